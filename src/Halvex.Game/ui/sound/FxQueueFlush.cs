using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Sound;

/// <summary>
/// Plays the effects collected during a frame once all of that frame's work is done, so that
/// everything asked for in one frame is heard together and the per-frame rule can see every request.
/// </summary>
internal sealed class FxQueueFlush : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndFrame;

    public int Order => 0;

    /// <summary>The manager of this world; cleared when it is destroyed.</summary>
    public AudioManager? Manager { get; set; }

    public void Step(World world) => Manager?.FlushFxQueue();

    public static FxQueueFlush Of(World world) => world.GetSystem<FxQueueFlush>() ?? world.AddSystem(new FxQueueFlush());
}
