namespace Halvex.Game.UI.Sound;

/// <summary>One effect asked for in the current frame, played after the frame's work.</summary>
public readonly record struct FxRequest(int clip, FxType type, float volume, float pitch);
