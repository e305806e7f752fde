/*
 * Checks the banner that announces a booster: its text and picture for each kind, and the queue
 * that spaces the banners out. The queue test records each shown banner with its world time
 * through the static OnBannerShown event. It goes from outside the cohort, to inside it with a
 * dialog open, to the dialog closed.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Boosters;

public sealed class BoosterActivatedMgrTests
{
    /// <summary>
    /// Timed kinds read x2 with minutes, while the two caps read as a plus with the count. The
    /// undefined kind 42 falls back to the line and picture of money.
    /// </summary>
    [Theory]
    [InlineData(BoosterInfoType.DOUBLE_MONEY, 5, "Money x2\n5 mins", "cash")]
    [InlineData(BoosterInfoType.DOUBLE_STATION_SPEED, 3, "Spawners speed x2\n3 mins", "extraSpawnerSpeed")]
    [InlineData(BoosterInfoType.DOUBLE_EMPLOYEE_SPEED, 2, "Employees Speed x2\n2 mins", "extraStaffSpeed")]
    [InlineData(BoosterInfoType.SPAWNER_CAP, 1, "Workers Cap +1", "extraSpawnerSpeed")]
    [InlineData(BoosterInfoType.PLAYER_CAP, 2, "Player Cap +2", "playerStack")]
    [InlineData((BoosterInfoType)42, 7, "Money x2\n7 mins", "cash")]
    public void Each_kind_has_its_line_and_picture(BoosterInfoType type, int count, string text, string sprite)
    {
        Assert.Equal(text, BoosterActivatedMgr.FormatCount(type, count));
        Assert.Equal(sprite, BoosterActivatedMgr.GetSprite(type));
    }

    [Fact]
    public void Banners_go_up_4_s_apart_wait_while_a_dialog_is_open_and_only_for_the_conflicts_cohort()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 3);
        using var rig = new GameRig(prefs).Loaded();
        var banner = BoosterActivatedMgr.Instance!;
        var shown = new List<(double At, string Text)>();
        Action<string> record = t => shown.Add((rig.World.Time.Time, t));
        BoosterActivatedMgr.OnBannerShown.Action += record;
        try
        {
            BoosterActivatedMgr.Animate(BoosterInfoType.DOUBLE_MONEY, 5);
            // Outside the cohort the banner is dropped, not kept for later, which is why the money
            // line is missing from the list checked at the end.
            Assert.Equal(0, banner.Queued);

            TimerLinks.IsConflictsCohort = static () => true;
            bool dialog = true;
            banner.IsDialogOpen = () => dialog;
            // A booster timer announces itself; an incident reward comes through the same entry.
            TimeManager.Instance!.Timed_Prop_DoubleCustomers.Start(new TimeData(0, 5, 0));
            BoosterActivatedMgr.Animate(BoosterInfoType.PLAYER_CAP, 2);
            // Six seconds is longer than the gap between banners, so only the open dialog explains
            // the empty list.
            rig.RunSeconds(6f);
            Assert.Empty(shown);

            // The lambda above captured this variable, so changing it here closes the dialog for
            // the banner.
            dialog = false;
            rig.RunSeconds(10f);
            Assert.Equal(["Customers x2\n5 mins", "Player Cap +2"], shown.Select(s => s.Text));
            // The gap may not be shorter than SecondsApart; the extra 0.1 s allows for the banner
            // going up on the next step.
            Assert.InRange(shown[1].At - shown[0].At, BoosterActivatedMgr.SecondsApart, BoosterActivatedMgr.SecondsApart + 0.1);
            Assert.Equal("Player Cap +2", banner.text!.Value);
        }
        finally
        {
            // The event and the cohort check are static and would carry over into other tests.
            BoosterActivatedMgr.OnBannerShown.Action -= record;
            TimerLinks.IsConflictsCohort = static () => false;
        }
    }
}
