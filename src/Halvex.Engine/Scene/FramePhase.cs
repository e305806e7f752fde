namespace Halvex.Engine.Scene;

/// <summary>Where in the frame an engine system runs; see <see cref="World.RunFrame"/> for the whole order.</summary>
public enum FramePhase
{
    /// <summary>Right after time advanced and queued main-thread work ran, before any component.</summary>
    BeginFrame,
    /// <summary>After component updates and timed sequences: tweens, then movement and navigation.</summary>
    AfterUpdate,
    /// <summary>After movement: trigger volumes deliver enter and leave.</summary>
    Physics,
    /// <summary>After late updates: cameras and anything that must see final positions.</summary>
    AfterLateUpdate,
    /// <summary>After destruction, last in the frame; the save store commits right after these.</summary>
    EndFrame,
}
