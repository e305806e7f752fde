using System.Numerics;
using Halvex.Engine.Particles;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Tutorial;

/// <summary>
/// An animated hand that taps a UI control over and over: it moves to the target, presses (tilts
/// and shrinks a little), lets go and moves back, with an optional sparkle as it arrives. Positions
/// are local offsets in canvas units, y down. Main thread only.
/// </summary>
public sealed class TutorialHand : HalvexBehaviour
{
    private Sequence handSequence;
    private Vector2 defaultPosition;
    private Vector2 targetPosition;
    private bool particlesEnabled;

    /// <summary>The hand picture; it hangs below the point so the fingertip lands on it.</summary>
    public RectTransform? rt { get; set; }

    public Ease moveInEase { get; set; } = Ease.OutQuad;

    public Ease moveOutEase { get; set; } = Ease.InOutQuad;

    public Ease rotationInEase { get; set; } = Ease.OutQuad;

    public Ease rotationOutEase { get; set; } = Ease.InQuad;

    public float moveTime { get; set; } = 0.6f;

    public float rotationTime { get; set; } = 0.15f;

    public float rotationStartTime { get; set; } = 0.45f;

    /// <summary>Starts the animation by itself when first enabled.</summary>
    public bool AutomaticInitialize { get; set; }

    /// <summary>The sparkle played as the hand reaches the target.</summary>
    public ParticleEmitter? ps { get; set; }

    public Sequence HandSequence => handSequence;

    public void SetHandPositions(Vector2 defPos, Vector2 targetPos, bool enablePS)
    {
        defaultPosition = defPos;
        targetPosition = targetPos;
        particlesEnabled = enablePS;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (AutomaticInitialize) Initialize();
    }

    /// <summary>Builds and starts the looping tap.</summary>
    public void Initialize()
    {
        handSequence.Kill();
        if (rt != null) rt.AnchoredPosition = new Vector2(0f, 80f);
        var t = Transform;
        t.LocalPosition = new Vector3(defaultPosition, 0f);
        var s = t.LocalScale;
        var target = new Vector3(targetPosition, 0f);
        var home = new Vector3(defaultPosition, 0f);
        float pressEnd = rotationStartTime + rotationTime;
        // Real time: the hand teaches inside dialogs, which keep moving while the game is paused.
        handSequence = World.Tweens.CreateSequence().SetTarget(this).SetRealTime();
        handSequence.Insert(0f, t.LocalMoveTo(target, moveTime).SetEase(moveInEase));
        handSequence.Insert(moveTime, t.LocalMoveTo(home, moveTime).SetEase(moveOutEase));
        handSequence.Insert(rotationStartTime, t.LocalRotateTo(new Vector3(40f, 0f, 0f), rotationTime).SetEase(rotationInEase));
        handSequence.Insert(rotationStartTime, t.ScaleTo(s * 0.95f, rotationTime).SetEase(rotationInEase));
        handSequence.Insert(pressEnd, t.LocalRotateTo(Vector3.Zero, rotationTime).SetEase(rotationOutEase));
        handSequence.Insert(pressEnd, t.ScaleTo(s, rotationTime).SetEase(rotationOutEase));
        handSequence.InsertCallback(MathF.Max(0f, moveTime - 0.1f), PlayParticles);
        handSequence.SetLoops(-1, LoopMode.Restart);
    }

    /// <summary>Stops the hand and hides it.</summary>
    public void DeInitialize()
    {
        handSequence.Kill();
        SceneObject.SetActive(false);
    }

    private void PlayParticles()
    {
        if (particlesEnabled) ps?.Play();
    }
}
