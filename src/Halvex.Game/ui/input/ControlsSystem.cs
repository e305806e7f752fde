using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Input;

/// <summary>
/// Refreshes the touch flags at the start of each frame, right after the UI events, so every
/// component update of the frame (player, buttons, timers) reads the same flags.
/// </summary>
internal sealed class ControlsSystem : IFrameSystem
{
    public Controls? Controls { get; set; }

    public FramePhase Phase => FramePhase.BeginFrame;

    /// <summary>After the UI event system (100).</summary>
    public int Order => 200;

    public void Step(World world)
    {
        var c = Controls;
        if (c != null && c.IsActiveAndEnabled) c.Refresh();
    }
}
