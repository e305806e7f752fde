/*
 * Checks the rewards an incident dialog offers and what ConflictsMgr pays out for each kind. The
 * first tests open dialogs through Initialize and read the offers, texts and icons; the others
 * pass a reward item straight to ClaimReward and compare the affected value before and after.
 * Claims take a doubled flag, which stands for the video choice and counts the reward twice. Each
 * test has its own scene, and an opened dialog must be closed before the next one is opened.
 */
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;
using Halvex.Game.Incidents;
using Halvex.Game.Staff;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>What an incident offers and what each choice grants.</summary>
public sealed class ConflictRewardTests : IDisposable
{
    private readonly IncidentScene scene = new(conflicts: true);

    private ConflictsMgr Mgr => ConflictsMgr.Instance!;

    public ConflictRewardTests()
    {
        scene.Level.customerMgr!.Enabled = false;
        scene.OpenCheckoutWithCashier();
    }

    private ConflictDialog Open(ConflictType type)
    {
        // Initialize brings the dialog up by itself, without actors or a touch. The wait ends when
        // the dialog may be closed, which Close relies on.
        Mgr.Initialize(type);
        Assert.True(scene.RunUntil(() => DialogMgr.Instance!.CurrentDialog is ConflictDialog { BackButtonHideAvailable: true }, 3));
        return (ConflictDialog)DialogMgr.Instance!.CurrentDialog!;
    }

    private void Close(ConflictDialog d)
    {
        d.CloseClicked();
        // Waiting until no dialog is active keeps the next Open from picking up the one that is
        // just closing.
        Assert.True(scene.RunUntil(() => !DialogMgr.Instance!.AreThereActiveDialogs, 3));
    }

    [Fact]
    public void The_two_offered_rewards_always_differ_and_the_dialog_shows_their_texts()
    {
        // A single pair could differ by luck, so the offer is drawn fifteen times.
        for (int i = 0; i < 15; i++)
        {
            var d = Open(ConflictType.ClientHurt);
            Assert.Equal(2, d.rewards.Count);
            Assert.NotEqual(d.rewards[0].rewardType, d.rewards[1].rewardType);
            Assert.Equal(d.rewards[0].FormatCountText(), d.firstRewardCount!.Value);
            // The first choice shows its plain amount, while the second is the video choice and
            // shows the doubled one.
            Assert.Equal(d.rewards[1].FormatCountTextX2(), d.adSecondRewardCount!.Value);
            Close(d);
        }
    }

    [Fact]
    public void The_option_texts_alternate_in_pairs_so_the_third_incident_of_a_type_reads_as_the_first()
    {
        var texts = ConflictTexts.Options(ConflictType.Brawl);
        var seen = new List<(string, string, string?, string?)>();
        for (int i = 0; i < 3; i++)
        {
            var d = Open(ConflictType.Brawl);
            seen.Add((d.firstOptionText!.Value, d.secondOptionText!.Value, d.firstOptionIcon!.IconKey, d.secondOptionIcon!.IconKey));
            Close(d);
        }
        // The first opening shows texts 0 and 1, the second shows 2 and 3, and the third starts
        // again with 0 and 1.
        Assert.Equal((texts[0], texts[1]), (seen[0].Item1, seen[0].Item2));
        Assert.Equal((texts[2], texts[3]), (seen[1].Item1, seen[1].Item2));
        Assert.Equal(seen[0], seen[2]);
        Assert.NotEqual(seen[0].Item3, seen[1].Item3);
        // The index moves on by two at each opening, so three openings give 6. Each type has its
        // own index, which is why Robbery is still at 0.
        Assert.Equal(6, ConflictsMgr.ConflictTypeIndex[ConflictType.Brawl]);
        Assert.Equal(0, ConflictsMgr.ConflictTypeIndex[ConflictType.Robbery]);
    }

    [Fact]
    public void The_cash_reward_is_a_tenth_of_the_insta_money_and_choosing_it_pays_it_once()
    {
        var d = Open(ConflictType.Brawl);
        var cashItem = Mgr.rewardPool.Single(r => r.rewardType == ConflictRewardType.CASH);
        // The insta-money amount carries a random factor from 1 to 1.5, so another draw lies within half of it.
        int insta = Storage.CalculateInstaMoney();
        // The pool was filled from an earlier draw than this one. If this draw gives 1000, the
        // reward may be anything from 66 to 151; the added one leaves room for rounding.
        Assert.InRange(cashItem.rewardCount, (int)(0.1f * insta / 1.5f), (int)(0.1f * insta * 1.5f) + 1);
        Close(d);

        int before = MoneyMgr.Cash;
        // The claim is made after the dialog has closed, so the only payment between the two
        // readings is this one, worth twice the count.
        Mgr.ClaimReward(cashItem, doubled: true);
        Assert.Equal(before + 2 * cashItem.rewardCount, MoneyMgr.Cash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boosters_run_for_their_minutes_doubled_by_the_video(bool doubled)
    {
        var timer = TimeManager.Instance!.Timed_Prop_DoubleStationSpeed;
        Assert.False(timer.IsEnabled());
        Mgr.ClaimReward(new ConflictRewardItem(ConflictRewardType.BOOSTER_STATION_SPEED, 2), doubled);
        Assert.True(timer.IsEnabled());
        // Two minutes are 120 seconds, or 240 when doubled. The lower bound is two seconds less,
        // for time that has already run off.
        Assert.InRange(timer.GetSecondsLeft(), (doubled ? 240 : 120) - 2, doubled ? 240 : 120);
    }

    [Fact]
    public void Capacity_rewards_raise_the_right_track_and_only_that()
    {
        int player = Storage.PlayerCapacity;
        int chef = Employee.CapacityProperty(EmployeeType.Chef).Value;
        int shelver = Employee.CapacityProperty(EmployeeType.Shelver).Value;
        Mgr.ClaimReward(new ConflictRewardItem(ConflictRewardType.PLAYER_CAPACITY, 1), doubled: true);
        // A count of 1 doubled adds two to the player's capacity.
        Assert.Equal(player + 2, Storage.PlayerCapacity);
        // The dialog is taken on the next line without a wait, so Initialize has to make it the
        // current one before it returns.
        Mgr.Initialize(ConflictType.Robbery);
        Close((ConflictDialog)DialogMgr.Instance!.CurrentDialog!);
        // The item names the staff type it is for. Shelver is read as well, to show that a chef's
        // reward does not spread to other staff.
        Mgr.ClaimReward(new ConflictRewardItem(ConflictRewardType.STAFF_CAPACITY, 1) { EmployeeType = EmployeeType.Chef }, doubled: false);
        Assert.Equal(chef + 1, Employee.CapacityProperty(EmployeeType.Chef).Value);
        Assert.Equal(shelver, Employee.CapacityProperty(EmployeeType.Shelver).Value);

        var stations = SpawnersManager.Instance!;
        var open = stations.unlockableSpawners.Where(e => e.IsUnlocked && e.SpawnerToUnlock != null).Select(e => e.SpawnerToUnlock!).ToList();
        // One station receives the reward and a second serves as the comparison that must stay
        // unchanged.
        Assert.True(open.Count >= 2, "the store needs two open stations for this test");
        var (target, other) = (open[0], open[1]);
        int t = target.collectiblesCapacity, o = other.collectiblesCapacity;
        Mgr.ClaimReward(new ConflictRewardItem(ConflictRewardType.SPAWNER_CAPACITY, 1) { CollectibleType = target.collectibleType }, doubled: false);
        // One capacity upgrade of a station, the same as the upgrade dialog's.
        Assert.Equal(t + 2, target.collectiblesCapacity);
        Assert.Equal(o, other.collectiblesCapacity);
    }

    [Fact]
    public void The_player_speed_reward_adds_half_a_point_a_count()
    {
        var player = scene.Session.Scene.Player;
        float speed = player.MovementSpeed;
        Mgr.Initialize(ConflictType.Brawl);
        Close((ConflictDialog)DialogMgr.Instance!.CurrentDialog!);
        // The count of 1 is doubled to 2, and two half points raise the speed by 1.
        Mgr.ClaimReward(new ConflictRewardItem(ConflictRewardType.PLAYER_SPEED, 1), doubled: true);
        Assert.Equal(speed + 1f, player.MovementSpeed, 3);
    }

    public void Dispose() => scene.Dispose();
}
