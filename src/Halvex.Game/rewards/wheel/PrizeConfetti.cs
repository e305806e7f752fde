using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Rewards.Wheel;

/// <summary>
/// The burst of confetti behind the prize card: bright pieces shoot out from the card's middle,
/// fall a little and fade. Plays in real time. The pieces are children of this element, made once
/// by the template and reused.
/// </summary>
public sealed class PrizeConfetti : HalvexBehaviour
{
    public Image[] pieces = [];

    /// <summary>Real seconds a piece flies.</summary>
    public float flightTime = 1.1f;

    /// <summary>Canvas units the pieces fly out by, at most.</summary>
    public float reach = 520f;

    public bool IsPlaying { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var p in pieces) p.SceneObject.SetActive(false);
    }

    public void Play()
    {
        var random = GameServices.Random;
        IsPlaying = true;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var rt = piece.SceneObject.GetComponent<RectTransform>()!;
            World.Tweens.KillAll(rt, complete: false);
            float angle = (i + random.Range(0f, 0.8f)) * MathF.Tau / pieces.Length;
            float distance = reach * random.Range(0.55f, 1f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            rt.AnchoredPosition = Vector2.Zero;
            piece.Alpha = 1f;
            piece.SceneObject.SetActive(true);
            var seq = World.Tweens.CreateSequence();
            seq.Insert(0f, World.Tweens.To(Vector2.Zero, to, flightTime * 0.55f, p => rt.AnchoredPosition = p).SetEase(Ease.OutCubic));
            // Then it drifts down as it fades.
            seq.Insert(flightTime * 0.55f, World.Tweens.To(to, to + new Vector2(0f, 140f), flightTime * 0.45f, p => rt.AnchoredPosition = p).SetEase(Ease.InQuad));
            seq.Insert(flightTime * 0.5f, World.Tweens.To(1f, 0f, flightTime * 0.5f, a => piece.Alpha = a));
            var last = i == pieces.Length - 1;
            seq.AppendCallback(() =>
            {
                piece.SceneObject.SetActive(false);
                if (last) IsPlaying = false;
            });
            seq.SetRealTime().SetTarget(rt);
        }
    }
}
