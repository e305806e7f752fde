namespace Halvex.Engine.Persistence;

/// <summary>What was found at the save path; <see cref="Values"/> is filled only for a sound save.</summary>
internal sealed record PrefsFileInspection(
    PrefsFileState State,
    string? Reason,
    Dictionary<string, PrefValue> Values);
