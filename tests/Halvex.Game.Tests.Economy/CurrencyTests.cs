/*
 * Checks how currency balances are stored, announced and shown, without the flying bills. Balances
 * are read and written through the static MoneyMgr.Currency or its Cash and Tickets shortcuts, and
 * each write reaches the saved preferences, the change signals and any listening CurrencyPanel.
 * The signals are reached through static members, so tests that subscribe by hand also unsubscribe
 * in a finally block. The migration and panel tests use MoneyHud, whose manager moves old saved
 * balances over as it starts.
 */
using Halvex.Game.Economy;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy;

public class CurrencyTests
{
    [Theory]
    [InlineData(CurrencyType.CASH, "currencyCASH")]
    [InlineData(CurrencyType.TICKETS, "currencyTICKETS")]
    public void Every_assignment_raises_the_value_signal_then_the_plain_one(CurrencyType type, string key)
    {
        using var game = new GameWorld();
        var calls = new List<string>();
        Action<int> onValue = v => calls.Add("value " + v);
        // Reading the balance inside the handler shows that the new value is already stored when
        // the plain signal is raised.
        Action onPlain = () => calls.Add("plain " + MoneyMgr.Currency[type]);
        MoneyMgr.Currency.OnChangedValue(type).ManualSubscribe(onValue);
        MoneyMgr.Currency.OnChanged(type).ManualSubscribe(onPlain);
        try
        {
            MoneyMgr.Currency[type] = 40;
            MoneyMgr.Currency[type] = 40; // unchanged: still both
            Assert.Equal(new[] { "value 40", "plain 40", "value 40", "plain 40" }, calls);
            Assert.Equal(40, game.Prefs.GetInt(key, 0));
        }
        finally
        {
            MoneyMgr.Currency.OnChangedValue(type).ManualUnsubscribe(onValue);
            MoneyMgr.Currency.OnChanged(type).ManualUnsubscribe(onPlain);
        }
    }

    /// <summary>
    /// Cash goes to 15 and then to 15 - 20 = -5, which makes two cash signals; the ticket write in
    /// between adds none. HasCash is false at 0 and below it.
    /// </summary>
    [Fact]
    public void The_cash_and_ticket_shortcuts_read_and_write_their_own_keys()
    {
        using var game = new GameWorld();
        int cashSignals = 0;
        Action count = () => cashSignals++;
        MoneyMgr.OnCashChanged.ManualSubscribe(count);
        try
        {
            Assert.False(MoneyMgr.HasCash);
            MoneyMgr.Cash = 15;
            MoneyMgr.Tickets = 2;
            MoneyMgr.Cash -= 20; // nothing clamps a balance at zero
            Assert.Equal(-5, game.Prefs.GetInt("currencyCASH", 0));
            Assert.False(MoneyMgr.HasCash);
            Assert.True(MoneyMgr.HasTickets);
            Assert.Equal(2, cashSignals);
            // The shortcut hands out the very same signal object, so a handler added through one
            // can be removed through the other.
            Assert.Same(MoneyMgr.Currency.OnChanged(Halvex.Game.Economy.CurrencyType.TICKETS), MoneyMgr.OnTicketsChanged);
        }
        finally { MoneyMgr.OnCashChanged.ManualUnsubscribe(count); }
    }

    /// <summary>
    /// Old cash is a long while a balance is an int, which is why 5,000,000,000 ends up as
    /// 2,147,483,647. Old values of zero or less are not moved, so -3 leaves the balance at 0.
    /// </summary>
    [Theory]
    [InlineData(1234L, 0, 1234, 0)]
    [InlineData(0L, 7, 0, 7)]
    [InlineData(5_000_000_000L, 0, int.MaxValue, 0)] // too big for a balance: kept at the most a balance holds
    [InlineData(-3L, -1, 0, 0)]                        // not above zero: left alone
    public void Old_balances_move_into_the_currencies_once(long oldCash, int oldTickets, int cash, int tickets)
    {
        using var game = new GameWorld();
        Storage._OLD_CurrencyMain.Value = oldCash;
        Storage._OLD_Tickets.Value = oldTickets;

        new MoneyHud(game);

        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.Equal(tickets, MoneyMgr.Tickets);
        // The old entries are set to zero after the move, and that is what keeps a later start
        // from moving them again. Old cash is stored as text, old tickets as an int.
        if (oldCash > 0) Assert.Equal("0", game.Prefs.GetString("currency_main"));
        if (oldTickets > 0) Assert.Equal(0, game.Prefs.GetInt("Tickets", -1));

        MoneyMgr.Cash = 10; // a later start does not move anything again
        game.Create("second money").AddComponent<MoneyMgr>();
        MoneyMgr.MigrateLegacyBalances();
        Assert.Equal(10, MoneyMgr.Cash);
    }

    [Fact]
    public void A_panel_shows_the_balance_when_created_and_after_every_change()
    {
        using var game = new GameWorld();
        MoneyMgr.Cash = 12_345;
        var hud = new MoneyHud(game);
        Assert.Equal("12K", MoneyHud.Shown(hud.Cash));
        Assert.Equal("0", MoneyHud.Shown(hud.Tickets));
        // A direct assignment updates the text at once, without the wait and count that
        // AnimateMoney adds.
        MoneyMgr.Cash = 999;
        Assert.Equal("999", MoneyHud.Shown(hud.Cash));
        Assert.Equal("0", MoneyHud.Shown(hud.Tickets));
        Assert.Same(hud.Tickets, hud.Manager!.FindPanel(CurrencyType.TICKETS));
        Assert.Equal("tickets", hud.Manager.GetCurrencySprite(CurrencyType.TICKETS));

        hud.Cash.SceneObject.Destroy(); // a destroyed panel stops listening
        MoneyMgr.Cash = 5;
        Assert.Equal("999", MoneyHud.Shown(hud.Cash));
    }
}
