namespace Halvex.Engine.Persistence;

/// <summary>
/// What was found at the save path; <see cref="Values"/> is filled only for a sound save, and
/// <see cref="Skipped"/> says which of its rows could not be read as a value (they stay in the file).
/// </summary>
internal sealed record PrefsFileInspection(
    PrefsFileState State,
    string? Reason,
    Dictionary<string, PrefValue> Values,
    IReadOnlyList<string> Skipped)
{
    public PrefsFileInspection(PrefsFileState state, string? reason, Dictionary<string, PrefValue> values)
        : this(state, reason, values, [])
    {
    }
}
