using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Bobs a pointing arrow up and down by a tenth of a unit.</summary>
public sealed class ArrowUpMover : HalvexBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + 0.1f, 0.5f).SetLoops(-1, LoopMode.Yoyo);
    }
}
