/*
 * Starts one endless yoyo tween on start, from the placed local y to y + 50 and back, one second
 * each way.
 */
using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Bobs a pointing hand by 50 canvas units.</summary>
public sealed class HandMover : HalvexBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + 50f, 1f).SetLoops(-1, LoopMode.Yoyo);
    }
}
