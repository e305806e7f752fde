/*
 * Proves that progress survives a restart by playing three sessions in turn over one SQLite save
 * in a temporary folder. The first plays with the bot and records its state, the second only loads
 * and must report the same state, and the third plays on and must make progress. Sessions must not
 * overlap, so each is disposed before the next starts.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Framework;
using Halvex.Game.Autoplay;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>A game rebuilt from the same SQLite save picks up where the bot left it.</summary>
public sealed class AutoplayResumeTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps runs from sharing a save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-resume-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void After_five_minutes_a_rebuilt_game_reports_the_same_saved_state_and_play_goes_on()
    {
        AutoplayReport before;
        int nextSquareBefore;
        // Disposal runs in reverse order, session first and then save, so the file is closed
        // before it is reopened below.
        using (var save = SqlitePreferences.OpenDefault(SaveFolder.Name, folder))
        using (var first = AutoplaySession.Start(save, withBot: true))
        {
            first.RunSeconds(5 * 60);
            before = first.Report();
            // Read while the first session is still alive, to compare with the rebuilt store.
            nextSquareBefore = first.View.NextUnlockable()!.UnlockIndex;
        }
        Assert.True(before.UnlocksTotal >= 3 && before.Sales > 0, $"the first five minutes went nowhere: {before.SavedState}");

        using var reopened = SqlitePreferences.OpenDefault(SaveFolder.Name, folder);
        using var second = AutoplaySession.Start(reopened, withBot: false);
        // Long enough for the store to load and restore what was bought; nobody plays meanwhile.
        second.RunSeconds(2);
        var after = second.Report();
        Assert.Equal(before.SavedState, after.SavedState);
        Assert.Equal(nextSquareBefore, second.View.NextUnlockable()!.UnlockIndex);
        Assert.False(Storage.FirstGameLaunch.Value);
        // Ends this session early because the third uses the same preferences; the using
        // declaration disposes it again at the end of the method, so a second Dispose must be
        // harmless.
        second.Dispose();

        using var third = AutoplaySession.Start(reopened, withBot: true);
        third.RunSeconds(3 * 60);
        var later = third.Report();
        Assert.True(later.Sales > 0, "no shopper paid after the restart");
        // Cash may go into upgrades rather than squares: either is progress.
        Assert.True(later.UnlocksTotal > before.UnlocksTotal || later.Cash > before.Cash || later.UpgradesBought > before.UpgradesBought,
            $"no progress after the restart: before {before.SavedState}, after {later.SavedState}");
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would make deleting the folder
        // fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
