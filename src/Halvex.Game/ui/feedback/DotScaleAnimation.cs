using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>Pulses a notification dot between its size and 0.6.</summary>
public sealed class DotScaleAnimation : HalvexBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.ScaleTo(0.6f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
    }
}
