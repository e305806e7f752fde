using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Bobs a button gently along its local y.</summary>
public sealed class ButtonMoveAnimation : HalvexBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.LocalMoveYTo(Transform.LocalPosition.Y - 0.5f, 1f).SetLoops(-1, LoopMode.Yoyo);
    }
}
