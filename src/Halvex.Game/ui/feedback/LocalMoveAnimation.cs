/*
 * Starts one endless yoyo tween between the object's placed local position and that position plus
 * an offset.
 */
using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Moves back and forth between the start and start + <see cref="offset"/>.</summary>
public sealed class LocalMoveAnimation : HalvexBehaviour
{
    public Ease ease { get; set; } = Ease.InOutSine;

    public float duration { get; set; } = 1f;

    /// <summary>
    /// Read once in OnStart, like the ease and duration; later changes don't reach the running
    /// tween.
    /// </summary>
    public Vector3 offset { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalMoveTo(Transform.LocalPosition + offset, duration).SetEase(ease).SetLoops(-1, LoopMode.Yoyo);
    }
}
