/*
 * Exercises MoneyMgr.AnimateMoney, which credits a currency, sends a burst of bills to the
 * currency's icon, counts the shown balance up and pops a gain label. Each test starts a new
 * GameWorld and, except for the one without a manager, builds a MoneyHud on it. The test then
 * makes the static call and steps the host's clock. Balance and bill count are checked right after
 * the call, while counting, label scale and panel moves are checked at points on that clock, so
 * the RunSeconds amounts add up and their order matters.
 */
using System.Numerics;
using Halvex.Engine.Audio;
using Halvex.Engine.Logging;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Economy;

public class AnimateMoneyTests
{
    /// <summary>
    /// Up to 30 there is one bill per unit; from there to 500 another 20 bills are spread evenly
    /// over 470 units. For 265 that is 30 + 235 * 20 / 470 = 40, and 500 reaches the cap of 50,
    /// which 10,000 keeps.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(29, 29)]
    [InlineData(30, 30)]
    [InlineData(265, 40)]
    [InlineData(500, 50)]
    [InlineData(10_000, 50)]
    public void The_burst_has_one_bill_per_unit_below_30_and_at_most_50(int amount, int bills)
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, amount, 0.5f, 0.5f, true, false);
        Assert.Equal(bills, MoneyMgr.ParticleCount(amount));
        Assert.Equal(bills, hud.Cash.moneyImagePS!.Count);
        Assert.True(hud.Cash.IsAnimationPlaying());
        Assert.Equal(0, hud.Tickets.moneyImagePS!.Count);
        // The start point is passed as fractions of the screen, so 0.5 and 0.5 come out as the
        // pixel position (540, 960).
        Assert.Equal(new Vector2(540, 960), hud.Cash.moneyImagePS.ScreenPosition);
    }

    /// <summary>
    /// A negative amount is added like any other, so 100 with -40 leaves 60. The burst stays empty
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void Nothing_positive_is_credited_but_shows_no_bills_and_no_count(int amount)
    {
        using var game = new GameWorld();
        MoneyMgr.Cash = 100;
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, amount, 0.5f, 0.5f, true, false);
        Assert.Equal(100 + amount, MoneyMgr.Cash);
        Assert.Equal(0, hud.Cash.moneyImagePS!.Count);
        // Two seconds is longer than the counter's wait and count together, so a count started by
        // mistake would have shown by now.
        game.Host.RunSeconds(2f);
        Assert.Equal((100 + amount).ToString(), MoneyHud.Shown(hud.Cash));
    }

    /// <summary>
    /// The stored balance jumps to 15,000 at once; only the shown number lags behind. It still
    /// reads 9,000 after 0.9 s, is moving at 1.25 s and has arrived at 1.65 s.
    /// </summary>
    [Fact]
    public void The_counter_starts_at_the_old_balance_waits_a_second_and_ends_on_the_new_one()
    {
        using var game = new GameWorld();
        MoneyMgr.Cash = 9_000;
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 6_000, 0.5f, 0.5f, true, false);

        Assert.Equal(15_000, MoneyMgr.Cash);
        Assert.Equal("9,000", MoneyHud.Shown(hud.Cash));
        game.Host.RunSeconds(0.9f);
        Assert.Equal("9,000", MoneyHud.Shown(hud.Cash));
        game.Host.RunSeconds(0.35f);
        Assert.NotEqual("9,000", MoneyHud.Shown(hud.Cash));
        game.Host.RunSeconds(0.4f);
        Assert.Equal("15K", MoneyHud.Shown(hud.Cash));
    }

    /// <summary>
    /// With the last flag set, the amount is taken as already part of the balance. The counter
    /// therefore starts at 250 - 100 = 150 and runs up to the untouched 250.
    /// </summary>
    [Fact]
    public void Animation_only_plays_flight_and_count_but_keeps_the_balance()
    {
        using var game = new GameWorld();
        MoneyMgr.Cash = 250;
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 100, 0.5f, 0.5f, false, true);
        Assert.Equal(250, MoneyMgr.Cash);
        Assert.Equal("150", MoneyHud.Shown(hud.Cash));
        // The cast cuts the fraction: 70 * 20 / 470 is about 2.98, which gives 2 extra bills and
        // 32 in all.
        Assert.Equal(30 + (int)((100 - 30) * 20f / 470f), hud.Cash.moneyImagePS!.Count);
        Assert.False(hud.Cash.moneyPSText!.SceneObject.ActiveSelf);
        game.Host.RunSeconds(2f);
        Assert.Equal("250", MoneyHud.Shown(hud.Cash));
    }

    /// <summary>
    /// Up to 9,999 the label prints the plain digits without a thousands separator, unlike the
    /// balance text, which shows "9,000". From 10,000 on it shows thousands, and 12,500 reads +12K,
    /// not +13K.
    /// </summary>
    [Theory]
    [InlineData(12_500, "+12K")]
    [InlineData(9_999, "+9999")]
    [InlineData(10_000, "+10K")]
    public void The_gain_label_uses_the_short_form_only_past_9999(int amount, string text)
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.TICKETS, amount, 0.5f, 0.5f, true, false);
        Assert.Equal(text, hud.Tickets.moneyPSText!.Value);
        Assert.True(hud.Tickets.moneyPSText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Measured from the call, the label is still at scale 0 after 0.25 s, at full size after 1.05
    /// s and back at 0 after 2.05 s.
    /// </summary>
    [Fact]
    public void The_gain_label_grows_in_after_a_pause_and_shrinks_away_later()
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        var label = hud.Cash.moneyPSText!.SceneObject.Transform;
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 50, 0.5f, 0.5f, true, false);
        Assert.Equal(Vector3.Zero, label.LocalScale);
        game.Host.RunSeconds(0.25f);
        Assert.Equal(0f, label.LocalScale.X, 3);
        game.Host.RunSeconds(0.8f);
        Assert.Equal(1f, label.LocalScale.X, 3);
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, label.LocalScale.X, 3);

        // A new gain replaces the running pop: the old one must not shrink the new label.
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 50, 0.5f, 0.5f, true, false);
        game.Host.RunSeconds(1f);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 60, 0.5f, 0.5f, true, false);
        // The second gain comes while the first label is at full size, so the scale has to drop to
        // 0 at once for the new pop to grow from nothing. One second later the first pop would be
        // 2 s old and about to have shrunk the label.
        Assert.Equal(0f, label.LocalScale.X, 3);
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, label.LocalScale.X, 3);
        Assert.Equal("+60", hud.Cash.moneyPSText.Value);
    }

    /// <summary>
    /// A plain int addition of 100 to int.MaxValue - 5 would wrap round to a negative balance, so
    /// the credit has to stop at int.MaxValue.
    /// </summary>
    [Fact]
    public void A_balance_at_the_limit_stays_at_the_limit()
    {
        using var game = new GameWorld();
        MoneyMgr.Cash = int.MaxValue - 5;
        new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 100, 0.5f, 0.5f, true, false);
        Assert.Equal(int.MaxValue, MoneyMgr.Cash);
    }

    /// <summary>
    /// No MoneyHud is built here, so there is no manager component and no panel to animate. The
    /// credit goes through the static side alone and must not depend on either.
    /// </summary>
    [Fact]
    public void Without_a_money_manager_the_amount_is_still_credited()
    {
        using var game = new GameWorld();
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 70, 0.5f, 0.5f, true, false);
        Assert.Equal(70, MoneyMgr.Cash);
    }

    [Fact]
    public void The_debug_mode_logs_each_credit()
    {
        using var game = new GameWorld();
        new MoneyHud(game);
        GameServices.DebugMode = true;
        MoneyMgr.AnimateMoney(CurrencyType.TICKETS, 3, 0.5f, 0.5f, false, true);
        // The text also names the last two arguments of the call: first animateText, then
        // animationOnly.
        Assert.True(game.Log.Contains(LogLevel.Info, "Add money: 3 to TICKETS animateText: False animationOnly: True"));
    }

    /// <summary>
    /// One frame is run after the calls before the plays are counted. The cash and ticket flights
    /// started together add a single play, taking the total from 1 to 2 rather than 3.
    /// </summary>
    [Fact]
    public void Each_flight_asks_for_the_coin_sound_once_and_flights_in_one_frame_share_it()
    {
        using var game = new GameWorld();
        var sound = new NullSoundService();
        game.Create("Audio").AddComponent(new AudioManager { Sound = sound });
        new MoneyHud(game);

        MoneyMgr.AnimateMoney(CurrencyType.CASH, 40, 0.5f, 0.5f, true, false);
        game.Host.Run(1);
        Assert.Equal(1, sound.CountPlays((int)FxType.COLLECT_COINS));

        MoneyMgr.AnimateMoney(CurrencyType.CASH, 40, 0.5f, 0.5f, true, false);
        MoneyMgr.AnimateMoney(CurrencyType.TICKETS, 2, 0.5f, 0.5f, true, false);
        game.Host.Run(1);
        Assert.Equal(2, sound.CountPlays((int)FxType.COLLECT_COINS));
    }

    /// <summary>
    /// To be in front, the wrapper becomes the last child of the canvas. Going back has to restore
    /// both its old parent and its old place there, index 1 between the settings button and the
    /// level label.
    /// </summary>
    [Fact]
    public void The_panels_come_to_the_front_and_go_back_after_the_bills_land()
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 500, 0.5f, 0.5f, true, false);
        Assert.Same(hud.Canvas, hud.Wrapper.Parent);
        Assert.Equal(hud.Canvas.ChildCount - 1, hud.Wrapper.GetSiblingIndex());

        game.Host.RunSeconds(2f); // the bring-back starts 2 s after the burst; the bills have landed by then
        Assert.False(hud.Manager!.IsAnyAnimationPlaying());
        // At 2.2 s the wrapper is still in front and at 2.35 s it is back, which brackets the 0.3
        // s pause that follows the 2 s wait.
        game.Host.RunSeconds(0.2f);
        Assert.Same(hud.Canvas, hud.Wrapper.Parent);
        game.Host.RunSeconds(0.15f);
        Assert.Same(hud.DefaultParent, hud.Wrapper.Parent);
        Assert.Equal(1, hud.Wrapper.GetSiblingIndex());
        Assert.True(hud.Wrapper.ActiveSelf);
    }

    [Fact]
    public void A_dialog_that_wants_the_currencies_in_front_keeps_them_there_until_it_hides()
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        var mgr = hud.Manager!;
        mgr.IsDialogBringingPanelFront = true;
        MoneyMgr.BringFront();
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 40, 0.5f, 0.5f, true, false);
        // Four seconds is well past the 2.3 s after which a burst would normally send the panels
        // back, so only the dialog flag can be holding them in front.
        game.Host.RunSeconds(4f);
        Assert.Same(hud.Canvas, hud.Wrapper.Parent);

        // The dialog hides while fresh bills are flying: back once they land, plus 0.3 s.
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 40, 0.5f, 0.5f, true, false);
        // The flag has to be cleared before BringBack is called, because while it is set the
        // panels are kept in front.
        mgr.IsDialogBringingPanelFront = false;
        MoneyMgr.BringBack();
        Assert.True(game.Host.RunUntil(() => !mgr.IsAnyAnimationPlaying(), 600));
        Assert.Same(hud.Canvas, hud.Wrapper.Parent);
        game.Host.RunSeconds(0.2f);
        Assert.Same(hud.Canvas, hud.Wrapper.Parent);
        game.Host.RunSeconds(0.15f);
        Assert.Same(hud.DefaultParent, hud.Wrapper.Parent);
    }

    /// <summary>
    /// The distance to the icon is sampled at 0.4 s and again at 0.9 s, and each bill still in
    /// flight must have come closer.
    /// </summary>
    [Fact]
    public void The_bills_fly_from_the_start_point_into_the_icon_and_are_put_away()
    {
        using var game = new GameWorld();
        var hud = new MoneyHud(game);
        var burst = hud.Cash.moneyImagePS!;
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 12, 0.5f, 0.5f, true, false);
        // The list is fixed here, so a bill's index also finds its earlier distance in spread, and
        // the same twelve objects can be checked again after the second burst.
        var bills = burst.SceneObject.Children.Select(c => c.GetComponent<Halvex.Engine.UI.RectTransform>()!).ToList();
        Assert.Equal(12, bills.Count);
        Assert.All(bills, b => Assert.True(b.SceneObject.ActiveSelf));

        var icon = burst.target!;
        float Distance(Halvex.Engine.UI.RectTransform b) => Vector2.Distance(b.ScreenPivot, icon.ScreenPivot);
        game.Host.RunSeconds(0.4f);
        var spread = bills.Select(Distance).ToList();
        game.Host.RunSeconds(0.5f);
        // Bills that have landed are inactive and left out, as their position no longer says
        // anything about the flight.
        Assert.True(bills.Where(b => b.SceneObject.ActiveSelf).All(b => Distance(b) < spread[bills.IndexOf(b)]), "bills head for the icon");

        Assert.True(game.Host.RunUntil(() => !burst.IsPlaying, 300));
        Assert.All(bills, b => Assert.False(b.SceneObject.ActiveSelf));

        // A second burst reuses the same bills.
        MoneyMgr.AnimateMoney(CurrencyType.CASH, 5, 0.5f, 0.5f, true, false);
        // Five bills are needed and twelve exist, so no child is added and seven of the old ones
        // stay inactive.
        Assert.Equal(12, burst.SceneObject.ChildCount);
        Assert.Equal(5, bills.Count(b => b.SceneObject.ActiveSelf));
    }
}
