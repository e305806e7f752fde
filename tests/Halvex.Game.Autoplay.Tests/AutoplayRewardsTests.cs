using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Rewards.Offers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The bot meets the daily rewards from a fresh save, through the HUD buttons and the dialogs' own buttons.</summary>
public sealed class AutoplayRewardsTests
{
    [Fact]
    public void Across_two_game_days_the_bot_spins_every_spin_of_each_day_and_on_Apple_takes_each_days_offers()
    {
        PlatformUtils.Profile = PlatformProfile.Ios;
        try
        {
            using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
            bool reached = session.RunUntil(() => session.Tracker.Rewards.OffersClaimed >= RollingOffersChain.Length && session.Tracker.Rewards.Spins >= 4, 50 * 60);
            var day1 = session.Report();
            Assert.True(reached, $"day one: {day1.Spins} spins and {day1.OffersClaimed} offers after {day1.UnlocksTotal} unlocks; the bot was {session.Bot!.Doing}");
            session.RunSeconds(60);
            Assert.Equal(4, session.Report().Spins);
            Assert.Equal(RollingOffersChain.Length, session.Report().OffersClaimed);

            session.NextGameDay();
            session.RunSeconds(5 * 60);
            var day2 = session.Report();
            Assert.Equal(8, day2.Spins);
            Assert.Equal(2 * RollingOffersChain.Length, day2.OffersClaimed);
            // Two offer packages a day hold a ticket, and the second day brings the daily gift.
            Assert.True(day2.TicketsEarned >= 5, $"only {day2.TicketsEarned} tickets came in");
            Assert.False(day2.Stuck, day2.StuckDoing);
            Assert.False(TimeManager.Instance!.DailyItem_SpinwheelFree.HasRemainingItems());
        }
        finally
        {
            PlatformUtils.Profile = PlatformProfile.Desktop;
        }
    }
}
