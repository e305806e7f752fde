using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>
/// A jelly-like wobble: the x and y scales swell and shrink along the warp curves, each on its own
/// period. The curves give the change of scale over one period, so they start and end at 0.
/// </summary>
public sealed class FloatingWarpAnimation : HalvexBehaviour
{
    /// <summary>The x warp curve shared by every warp animation.</summary>
    public static AnimationCurve warpX { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 0.06f), new CurveKey(1f, 0f));

    /// <summary>The y warp curve shared by every warp animation.</summary>
    public static AnimationCurve warpY { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(0.5f, -0.05f), new CurveKey(1f, 0f));

    public float timeX { get; set; } = 1f;

    public float timeY { get; set; } = 1f;

    protected override void OnStart()
    {
        base.OnStart();
        var s = Transform.LocalScale;
        Transform.ScaleXTo(s.X + 1f, timeX).SetEase(warpX).SetLoops(-1, LoopMode.Restart);
        Transform.ScaleYTo(s.Y + 1f, timeY).SetEase(warpY).SetLoops(-1, LoopMode.Restart);
    }
}
