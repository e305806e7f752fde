namespace Halvex.Engine.Scene;

/// <summary>An engine service stepped by the frame loop (tweens, physics, navigation, the save store).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among the systems of one phase; lower runs first.</summary>
    int Order { get; }

    void Step(World world);
}
