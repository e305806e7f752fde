/*
 * Checks the periodic income a reached store pays: when it can be collected, what collecting does
 * to cash and timer, how a watched video doubles it, and when the HUD dot and the store list
 * announce it. Each test builds a StoreRig, which saves a player's progress and then builds the
 * whole game on a hand-moved clock. The tests then press the card's own handlers and read the
 * balance, timers and widgets. PassTime moves the clock over the long waits, while RunSeconds runs
 * the game so that labels, dialogs and timers catch up.
 */
using Halvex.Engine.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Stores;

public sealed class StoreIncomeTests
{
    [Fact]
    public void Income_never_collected_is_ready_and_then_comes_back_once_after_three_hours_of_game_clock()
    {
        using var rig = new StoreRig(levelTotal: 1, loaded: 1, cash: 100, bought: 10);
        var card = rig.Card(rig.OpenList(), 0);
        int income = card.Income;
        Assert.True(income > 0);
        Assert.True(card.IncomeReady);
        Assert.True(card.incomeButtonWrapperActive!.ActiveSelf);
        Assert.True(card.incomex2Button!.SceneObject.ActiveSelf);

        card.CollectIncomeClicked();
        Assert.Equal(100 + income, MoneyMgr.Cash);
        Assert.False(card.IncomeReady);
        Assert.True(card.incomeButtonWrapperInactive!.ActiveSelf);
        Assert.False(card.incomex2Button.SceneObject.ActiveSelf);
        // Collecting starts the three-hour wait, so after 1.5 seconds the remainder is just under
        // 3 h and reads 2 h 59 m. The seconds are left out of the check.
        rig.RunSeconds(1.5f);
        // The wait reads with its hours, which the timers' own string leaves out.
        Assert.StartsWith("2<size=45>h</size> 59<size=45>m</size>", card.incomeTimeText!.Value);

        // A click during the wait must pay nothing and answer with the not-ready message.
        card.CollectIncomeClicked();
        Assert.Equal(100 + income, MoneyMgr.Cash);
        Assert.Equal(StoreChoosePanel.NotReadyText, ScreenTextAnimation.Instance!.messageText!.Value);

        // 2 h 59 m plus the short runs is still under the wait. The next two minutes carry the
        // total past 3 h, so the two checks bracket the limit.
        rig.PassTime(TimeSpan.FromHours(3) - TimeSpan.FromMinutes(1));
        Assert.False(card.IncomeReady);
        rig.PassTime(TimeSpan.FromMinutes(2));
        Assert.True(card.IncomeReady);
        Assert.True(card.incomeButtonWrapperActive.ActiveSelf);

        card.CollectIncomeClicked();
        Assert.Equal(100 + 2 * income, MoneyMgr.Cash);
    }

    [Fact]
    public void The_x2_button_doubles_the_income_once_the_video_has_been_watched_to_its_end()
    {
        using var rig = new StoreRig(levelTotal: 1, loaded: 1, cash: 0, bought: 10, profile: PlatformProfile.Android);
        var network = rig.World.GetSystem<LocalAdNetwork>()!;
        Assert.True(rig.Host.RunUntil(() => network.IsRewardedVideoAvailable(), 600), "no video loaded");
        var card = rig.Card(rig.OpenList(), 0);
        int income = card.Income;

        card.GetIncomeX2Clicked();
        rig.RunSeconds(2f);
        // Pressing x2 only starts the video: two seconds in, nothing is paid and the store's wait
        // has not begun. A payout on the click itself would fail here.
        Assert.Equal(0, MoneyMgr.Cash);
        Assert.False(TimeManager.Instance!.Timed_Props_StoreIncome[0].IsEnabled());

        // The run lasts the default video length, so the ad has played out before the tap lands on
        // its close button. The last second lets the reward reach the card.
        rig.RunSeconds(new AdNetworkSettings().VideoLength);
        rig.Host.Tap(AdScreenLayout.CloseButton(rig.World.Input.ScreenWidth, rig.World.Input.ScreenHeight).Center);
        rig.RunSeconds(1f);

        Assert.Equal(2 * income, MoneyMgr.Cash);
        // The watched flag is cleared with the payout, so one video cannot double a later
        // collection.
        Assert.False(card.AdWatched);
        Assert.True(TimeManager.Instance.Timed_Props_StoreIncome[0].IsEnabled());
    }

    [Fact]
    public void A_store_with_nothing_bought_offers_no_income_and_hides_both_collect_buttons()
    {
        // The loaded store takes its count from boughtInLoaded, which defaults to 5, so both
        // counts are set to zero.
        using var rig = new StoreRig(levelTotal: 1, loaded: 1, bought: 0, boughtInLoaded: 0);
        var card = rig.Card(rig.OpenList(), 0);

        Assert.Equal(0, card.Income);
        Assert.False(card.collectIncomeButton!.SceneObject.ActiveSelf);
        Assert.False(card.incomex2Button!.SceneObject.ActiveSelf);
        Assert.False(card.IncomeReady);
    }

    [Fact]
    public void The_hud_dot_shows_while_some_reached_store_has_income_ready()
    {
        using var rig = new StoreRig(levelTotal: 1, loaded: 1, bought: 10);
        var dot = UIMgr.Instance!.storesIncomeAvailableDot!.SceneObject;
        Assert.True(UIMgr.Instance.shopChangeButton!.ActiveSelf);
        Assert.True(dot.ActiveSelf);

        var dialog = rig.OpenList();
        rig.Card(dialog, 0).CollectIncomeClicked();
        // Stores 0 and 1 are both reached and both have income waiting, so the dot must outlast
        // the first collection and go out with the second.
        Assert.True(dot.ActiveSelf);
        rig.Card(dialog, 1).CollectIncomeClicked();
        Assert.False(dot.ActiveSelf);

        rig.PassTime(TimeSpan.FromHours(3) + TimeSpan.FromMinutes(1));
        // PassTime runs the game for just 1.5 seconds, so the dot gets 11 more in which to show
        // again.
        rig.RunSeconds(11f);
        Assert.True(dot.ActiveSelf);
    }

    /// <summary>
    /// The third case has waited 600 minutes but reached just store 0, and the list stays shut. The
    /// fourth has waited as long with two stores, but both timers are running.
    /// </summary>
    [Theory]
    // reached store, minutes since the last showing, income timers of the reached stores running -> opens
    [InlineData(1, 61, false, true)]
    [InlineData(1, 60, false, false)]
    [InlineData(0, 600, false, false)]
    [InlineData(1, 600, true, false)]
    public void The_list_opens_by_itself_for_waiting_income_at_most_once_an_hour(int levelTotal, int minutesAgo, bool allRunning, bool opens)
    {
        using var rig = new StoreRig(levelTotal: levelTotal, loaded: levelTotal, bought: 10);
        var timers = TimeManager.Instance!.Timed_Props_StoreIncome;
        if (allRunning) for (int i = 0; i <= levelTotal; i++) timers[i].Start(StoreIncome.Wait());
        // The extra ten seconds keep the age clear of the minute's edge: the second case is 60 min
        // 10 s old and must still be refused, while 61 min 10 s opens.
        var before = TimeManager.TimeNow().AddMinutes(-minutesAgo).AddSeconds(-10);
        // Written after the rig is built, because its constructor stamps this value with the
        // current time to keep the list shut.
        Storage.PreviousStoreIncomePresentation.Value = before;

        Assert.Equal(opens, rig.Manager.CheckStoreEarnings());
        rig.RunSeconds(1f);

        Assert.Equal(opens, DialogMgr.Instance!.CurrentDialog is StoreChangeDialog);
        // Opening moves the stamp to now and a refusal leaves it alone. The two-second tolerance
        // covers the one-second run above.
        Assert.Equal(opens ? TimeManager.TimeNow() : before, Storage.PreviousStoreIncomePresentation.Value, TimeSpan.FromSeconds(2));
    }
}
