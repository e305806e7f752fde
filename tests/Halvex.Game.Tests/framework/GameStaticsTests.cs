using Halvex.Engine.Hosting;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Framework;

public sealed class GameStaticsTests
{
    [Fact]
    public void Unbinding_runs_each_registered_reset_once_newest_first()
    {
        var order = new List<string>();
        Action first = () => order.Add("first");
        Action second = () => order.Add("second");
        GameStatics.Register(first);
        GameStatics.Register(second);
        GameStatics.Register(first);

        GameServices.Unbind();

        Assert.Equal(["second", "first"], order);
    }

    [Fact]
    public void A_service_started_in_one_game_is_not_started_in_the_next()
    {
        AnalyticsLogs.Events = new RecordingAnalytics();
        using (var game = new GameWorld())
        {
            game.Add<HalvexEventAnalytics>("Analytics");
            game.Host.Run(2);
            Assert.True(HalvexEventAnalytics.IsInitialized);
        }

        // Before, whichever test ran next found the service already started and its "not
        // initialized" path was never taken.
        Assert.False(HalvexEventAnalytics.IsInitialized);
    }

    [Fact]
    public void What_an_abandoned_game_left_behind_does_not_silence_the_vibrations_of_the_next()
    {
        // A game whose world was never destroyed: its settings (vibration off) would stay the living
        // singleton, and an interstitial still open at its end keeps the haptics released.
        var abandoned = new HeadlessHost();
        GameServices.Bind(abandoned.World);
        abandoned.World.CreateObject("Settings").AddComponent<GameSettings>().VibrationEnabled = false;
        VibrationMgr.Release();
        Assert.False(VibrationMgr.IsVibrationOn);
        GameServices.Unbind();

        using var next = new FeedbackScene();
        Assert.Null(GameSettings.Instance);
        VibrationMgr.Vibrate(VibrationType.Success);
        Assert.Equal(VibrationType.Success, Assert.Single(next.Haptics.Pulses).Preset);
    }
}
