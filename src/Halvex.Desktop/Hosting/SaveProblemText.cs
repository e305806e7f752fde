using Halvex.Engine.Persistence;

namespace Halvex.Desktop.Hosting;

/// <summary>What a failed save means to the player, and what to do about it, in a few words.</summary>
internal static class SaveProblemText
{
    /// <summary>Why saving fails, as the end of "progress can't be saved: …".</summary>
    public static string Cause(SaveWriteProblem problem, string? error) => problem switch
    {
        SaveWriteProblem.DiskFull => "the disk is full",
        SaveWriteProblem.ReadOnly => "the save file or its folder is read-only",
        SaveWriteProblem.Busy => "another program keeps the save file locked",
        SaveWriteProblem.DiskError => "the disk reported an error",
        _ => error ?? "writing failed",
    };

    /// <summary>What the player can do about it.</summary>
    public static string Remedy(SaveWriteProblem problem) => problem switch
    {
        SaveWriteProblem.DiskFull => "free some disk space",
        SaveWriteProblem.ReadOnly => "make the save folder writable",
        SaveWriteProblem.Busy => "close the program that holds it",
        SaveWriteProblem.DiskError => "check the disk",
        _ => "check the save folder",
    };
}
