namespace Halvex.Engine.Tweening.Core;

/// <summary>A tween that only passes time: delayed calls, and waits inside sequences.</summary>
internal sealed class IntervalTween : TweenCore
{
    protected override void ResetShape() { }

    protected override void CaptureStart() { }

    protected override void Render(int loop, double position, bool callbacks) { }

    protected override void ReturnToPool() => Manager.Pools.Intervals.Return(this);
}
