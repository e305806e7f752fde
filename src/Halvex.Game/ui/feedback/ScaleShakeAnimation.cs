using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>
/// Draws the eye to a button now and then: a little wiggle, then a swell and back, looping forever
/// after a random start of 1 to 2 s. Its random timings are drawn once.
/// </summary>
public sealed class ScaleShakeAnimation : HalvexBehaviour
{
    private Sequence sequence;

    /// <summary>What shakes; the object itself when not set.</summary>
    public Engine.Scene.Transform? targetTransform { get; set; }

    public Sequence Sequence => sequence;

    protected override void OnStart()
    {
        base.OnStart();
        var t = targetTransform ?? Transform;
        var random = World.Random;
        float start = random.Range(1f, 2f);
        float grow = random.Range(0.5f, 0.7f);
        float shrink = random.Range(0.3f, 0.5f);
        var scale = t.LocalScale;
        sequence = World.Tweens.CreateSequence().SetTarget(this);
        sequence.Append(t.LocalRotateTo(new Vector3(0f, 0f, -4f), 0.2f));
        sequence.Append(t.LocalRotateTo(new Vector3(0f, 0f, 4f), 0.3f));
        sequence.Append(t.LocalRotateTo(new Vector3(0f, 0f, -2f), 0.2f));
        sequence.Append(t.LocalRotateTo(new Vector3(0f, 0f, 2f), 0.2f));
        sequence.Append(t.LocalRotateTo(Vector3.Zero, 0.1f));
        sequence.Append(t.ScaleTo(scale + new Vector3(0.1f), grow));
        sequence.Append(t.ScaleTo(scale, shrink));
        sequence.SetLoops(-1, LoopMode.Restart).SetDelay(start);
    }
}
