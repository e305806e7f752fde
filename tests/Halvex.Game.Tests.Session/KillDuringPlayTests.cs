/*
 * Plays a store on a SQLite save, copies the save files while the database is still open, and
 * starts a second game from the copy. Whatever the second game shows must therefore have reached
 * the disk before any orderly shutdown.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;

namespace Halvex.Game.Tests.Session;

public sealed class KillDuringPlayTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps test runs from sharing a save folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because a file is still in use, must not
        // fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Killing_the_game_mid_play_loses_nothing_that_was_committed()
    {
        var playing = Path.Combine(folder, "playing");
        var killed = Path.Combine(folder, "killed");
        Directory.CreateDirectory(playing);
        Directory.CreateDirectory(killed);
        int cash, left;
        var prefs = new SqlitePreferences(Path.Combine(playing, "prefs.db"));
        using (var rig = new GameRig(prefs).Loaded())
        {
            // 5 pays the first price of 3 in full and leaves 2 towards the second, so the cash
            // ends at 0 with 1 still to pay.
            MoneyMgr.Cash = 5;
            rig.StandOn(rig.Unlock(0));                   // 3: bought
            Assert.True(rig.Host.RunUntil(() => rig.Unlock(0).IsUnlockedCache, 120));
            rig.StandOn(rig.Unlock(1));                   // 3, with only 2 in hand: paid in part
            rig.RunSeconds(0.5f);
            rig.StandAt(rig.Store.startingPos);
            rig.RunSeconds(0.5f);
            cash = MoneyMgr.Cash;
            left = rig.Unlock(1).LeftToPayStorage!.Value;
            Assert.Equal(0, cash);
            Assert.Equal(1, left);

            // The kill: the files as they are on disk now, with no shutdown, flush or close.
            foreach (var f in Directory.GetFiles(playing)) File.Copy(f, Path.Combine(killed, Path.GetFileName(f)));
        }
        prefs.Dispose();

        using var reopened = new SqlitePreferences(Path.Combine(killed, "prefs.db"));
        using var again = new GameRig(reopened).Loaded();
        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.True(again.Unlock(0).IsUnlockedCache);
        Assert.True(again.Unlock(0).spawnerToUnlock!.SceneObject.ActiveSelf);
        Assert.Equal(left, again.Unlock(1).LeftToPayStorage!.Value);
        Assert.False(again.Manager.FirstGameLaunch);
    }
}
