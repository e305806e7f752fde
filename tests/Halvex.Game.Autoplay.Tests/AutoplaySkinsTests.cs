using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The bot spends spare cash on a look through the skins dialog, as a player does.</summary>
public sealed class AutoplaySkinsTests
{
    [Theory]
    [InlineData(20_000, true)]
    [InlineData(900, false)]
    public void With_cash_to_spare_the_bot_buys_the_cheapest_cash_skin_through_the_dialog(int cash, bool buys)
    {
        var prefs = new InMemoryPreferences();
        ReturningPlayer.Write(prefs, bought: 3);
        prefs.SetInt("UnlockablesCount", 3);
        prefs.SetInt("TotalPlaytime", 1000);
        prefs.SetInt("currencyCASH", cash);
        using var session = AutoplaySession.Start(prefs, withBot: true);

        session.RunSeconds(4 * 60);

        var report = session.Report();
        // The first look comes after a minute, the next five minutes later: one purchase in four minutes.
        Assert.Equal(buys ? 1 : 0, report.SkinsBought);
        Assert.Equal(buys, Storage.SkinHelmet.Unlocked[1]);
        Assert.Equal(buys ? 1 : 0, Storage.SkinHelmet.Selected);
        Assert.False(report.Stuck, report.StuckDoing);
    }
}
