using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The bot plays store 0 from a fresh save through the player's input only.</summary>
public sealed class AutoplayProgressTests
{
    [Fact]
    public void From_a_fresh_save_the_first_eight_unlocks_of_store_zero_happen_and_shoppers_pay()
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);

        bool done = session.RunUntil(() => Storage.UnlockablesCount_PerLevel[0] >= 8, maxSeconds: 45 * 60);

        var report = session.Report();
        Assert.True(done, $"only {report.UnlocksTotal} unlocks after {report.SimulatedSeconds:0} s; the bot was {session.Bot!.Doing}");
        Assert.Equal(8, report.UnlocksByStore[0]);
        Assert.Equal(8, report.UnlockTimes.Count);
        Assert.True(report.UnlockTimes.Zip(report.UnlockTimes.Skip(1)).All(p => p.First < p.Second), "unlock times must grow");
        // Nothing sells before the first shelf (the third square), then shoppers keep paying.
        Assert.True(report.Sales >= 10, $"only {report.Sales} shoppers paid");
        Assert.False(report.Stuck, report.StuckDoing);
        Assert.Equal(0, session.Bot!.StoresTravelled);
    }
}
