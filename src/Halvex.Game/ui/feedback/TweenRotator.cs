using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>A steady spin about z, one full turn a second.</summary>
public sealed class TweenRotator : HalvexBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalRotateTo(new Vector3(0f, 0f, -360f), 1f, RotationPath.Euler).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Restart);
    }
}
