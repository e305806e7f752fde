using Halvex.Desktop.Cli;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework;

namespace Halvex.Desktop.Hosting;

/// <summary>Opens the player's save for a run: the user's data folder, or the one given by --data-dir.</summary>
internal static class SaveStore
{
    /// <summary>What the player reads when the old save could not be used and a new game started.</summary>
    public const string RecoveredMessage = "Your old save could not be read. It was kept aside, and a new game has started.";

    /// <summary>
    /// The opened save, or null after printing why it cannot be used; <paramref name="failure"/> is then
    /// the exit code: <see cref="ExitCodes.SaveInUse"/> when another copy of the game holds it, else
    /// <see cref="ExitCodes.Failure"/>. A damaged save has already been moved aside and replaced by a
    /// fresh one; that is logged as a warning and <see cref="SqlitePreferences.RecoveredFromCorruptFile"/> says where it went.
    /// </summary>
    public static SqlitePreferences? Open(DesktopOptions options, Logger log, out int failure)
    {
        failure = ExitCodes.Ok;
        try
        {
            var store = SqlitePreferences.OpenDefault(SaveFolder.Name, options.DataDir, message => log.Warning(message));
            log.Info($"Save: {store.Path}");
            return store;
        }
        catch (SaveInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            failure = ExitCodes.SaveInUse;
            return null;
        }
        catch (SaveStoreException e)
        {
            Console.Error.WriteLine(e.Message);
            failure = ExitCodes.Failure;
            return null;
        }
    }

    /// <summary>
    /// Closes the save at the end of a run. When changes could not be written it says so on standard
    /// error and answers <see cref="ExitCodes.SaveNotWritten"/>, else <paramref name="exitCode"/>.
    /// </summary>
    public static int Close(SqlitePreferences save, int exitCode)
    {
        save.Dispose();
        if (save.PendingCount == 0) return exitCode;
        Console.Error.WriteLine(
            $"{save.PendingCount} change(s) to the save could not be written because " +
            $"{SaveProblemText.Cause(save.LastWriteProblem, save.LastWriteError)}: that progress is lost. " +
            $"To keep playing with progress saved, {SaveProblemText.Remedy(save.LastWriteProblem)} (save: {save.Path}).");
        return ExitCodes.SaveNotWritten;
    }
}
