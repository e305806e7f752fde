using Halvex.Engine.Ads;
using Halvex.Engine.Persistence;
using Halvex.Game.Ads;
using Halvex.Game.Autoplay;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session.Startup;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Ads;

/// <summary>The ads as a player meets them: through the start-up scenes, not a game built on its own.</summary>
public sealed class AdsThroughStartupTests
{
    [Theory]
    [InlineData(PlatformProfile.Android)]
    [InlineData(PlatformProfile.Ios)]
    public void After_the_start_up_the_ad_manager_lives_and_shows_a_requested_video(PlatformProfile profile)
    {
        PlatformUtils.Profile = profile;
        try
        {
            using var session = AutoplaySession.Launch(new InMemoryPreferences(), withBot: true);
            var network = session.Host.World.GetSystem<LocalAdNetwork>()!;
            Assert.True(session.RunUntil(() => network.IsRewardedVideoAvailable(), 20), "No video loaded after the start-up.");
            Assert.NotNull(AdManager.Instance);
            Assert.True(AdManager.Instance!.Initialized);

            AdManager.ShowRV(RewardedAdType.CONFLICT, null, true, true);
            session.Run(2);

            Assert.Equal(AdFormat.RewardedVideo, network.Showing?.Format);
            // The bot lets it play to its reward and closes it.
            Assert.True(session.RunUntil(() => network.Showing == null, 15), "The bot did not close the video.");
            Assert.Equal(1, AdManager.RewardedVideosWatched);
        }
        finally
        {
            // The start-up's services keep their state in statics; the next test starts clean.
            StorageLinks.Reset();
            HalvexAB.Reset();
            HalvexAttribution.Reset();
            HalvexProgressionAnalytics.Reset();
            HalvexEventAnalytics.Reset();
            SocialSdkMgr.Reset();
            ProgressionAnalyticsMgr.Reset();
            LoadingCanvas.Reset();
            PlatformServices.Reset();
            PlatformUtils.Profile = PlatformProfile.Desktop;
            AdManager.ResetRun();
        }
    }
}
