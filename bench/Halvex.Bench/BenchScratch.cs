using Halvex.Game.Analytics.Local;

namespace Halvex.Bench;

/// <summary>
/// The scratch folder benched games write their analytics logs to: one per process, so two benches
/// running at once do not share files, and never the player's own folder. Unbinding a game puts the
/// analytics folder back to the player's default, so every bench game starts through <see cref="Use"/>.
/// </summary>
public static class BenchScratch
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), $"halvex-bench-analytics-{Environment.ProcessId}");

    /// <summary>Points the game's analytics at this process's scratch folder; call before each game starts.</summary>
    public static void Use() => AnalyticsDataFolder.Path = Folder;

    /// <summary>Removes the scratch folder at the end of the run.</summary>
    public static void Remove()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
