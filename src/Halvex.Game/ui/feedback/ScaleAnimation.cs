/*
 * Starts one endless yoyo tween on start, between the object's own scale and a target scale.
 */
using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Scales back and forth to <see cref="targetScale"/>, first starting after <see cref="delay"/>.</summary>
public sealed class ScaleAnimation : HalvexBehaviour
{
    public Ease ease { get; set; } = Ease.InOutSine;

    public float duration { get; set; } = 1f;

    /// <summary>
    /// An absolute scale, not a factor: an object placed at scale 2 would shrink to 1.1 by default.
    /// </summary>
    public Vector3 targetScale { get; set; } = new(1.1f);

    public float delay { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        Transform.ScaleTo(targetScale, duration).SetEase(ease).SetLoops(-1, LoopMode.Yoyo).SetDelay(delay);
    }
}
