using Halvex.Desktop.Cli;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;

namespace Halvex.Desktop.Hosting;

/// <summary>Opens the player's save for a run: the user's data folder, or the one given by --data-dir.</summary>
internal static class SaveStore
{
    /// <summary>What the player reads when the old save could not be used and a new game started.</summary>
    public const string RecoveredMessage = "Your old save could not be read. It was kept aside, and a new game has started.";

    /// <summary>
    /// The opened save, or null after printing why it cannot be used (the caller exits with
    /// <see cref="ExitCodes.Failure"/>). A damaged save has already been moved aside and replaced by a
    /// fresh one; that is logged as a warning and <see cref="SqlitePreferences.RecoveredFromCorruptFile"/> says where it went.
    /// </summary>
    public static SqlitePreferences? Open(DesktopOptions options, Logger log)
    {
        try
        {
            var store = SqlitePreferences.OpenDefault(options.DataDir, message => log.Warning(message));
            log.Info($"Save: {store.Path}");
            return store;
        }
        catch (SaveStoreException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
