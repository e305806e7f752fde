/*
 * Plays the offline guard in a simulated game world with a switchable fake network and recorded
 * analytics, and checks when its popup opens, freezes time and lets go again. The constructor puts
 * both fakes into the process-wide PlatformServices and AppAnalytics before a test adds a guard.
 * Most tests then call Guard and alternate between flipping network.IsReachable and running
 * simulated seconds. Two tests need no guard: one reads the config chosen for a platform profile,
 * the other feeds route and interface files to OsNetworkReachability.
 */
using Halvex.Engine.Platform;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session.Offline;

namespace Halvex.Game.Tests.Session.Offline;

public sealed class PlaneModeControllerTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly CountingNetwork network = new();
    private readonly RecordingAnalytics analytics = new();

    public PlaneModeControllerTests()
    {
        PlatformServices.Network = network;
        AppAnalytics.Service = analytics;
    }

    /// <summary>
    /// A null config means the defaults of PlaneModeConfig, under which the guard does track and
    /// show its popup. One frame is run before returning, so the seconds in the tests count from
    /// just after it.
    /// </summary>
    private PlaneModeController Guard(PlaneModeConfig? config = null)
    {
        var guard = OfflineGuardBuilder.Add(game.World, config ?? new PlaneModeConfig());
        game.Host.Run(1);
        return guard;
    }

    private void Seconds(float s) => game.Host.RunSeconds(s);

    private IEnumerable<string> Events => analytics.Events.Select(e => e.Name);

    [Fact]
    public void A_loss_shorter_than_one_interval_shows_nothing()
    {
        var guard = Guard();
        Seconds(1f);
        // The checks come about every 3 s, so an outage from 1 s to 2 s lies wholly between two of
        // them and is not read by either.
        network.IsReachable = false;
        Seconds(1f);
        network.IsReachable = true;
        Seconds(5f);
        Assert.False(guard.IsPopupOpen);
        Assert.Empty(analytics.Events);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_loss_is_noticed_at_one_check_and_acted_on_at_the_next_then_resumed_when_back()
    {
        var guard = Guard();
        network.IsReachable = false;
        Seconds(3.2f); // the check at 3 s notices
        Assert.False(guard.IsPopupOpen);
        Seconds(3f); // the one at 6 s acts
        Assert.True(guard.IsPopupOpen);
        Assert.True(guard._popUpBlocker!.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal([PlaneModeController.PopupOnEvent], Events);
        Assert.Equal(["user_id", "level"], analytics.Events[0].Parameters.Select(p => p.Key));

        // The time scale is 0 from here on, so these checks can only go on if they do not wait on
        // scaled time. The difference in Reads is the number of checks made; a third may or may
        // not fall inside the 2.05 s.
        int checks = network.Reads;
        Seconds(2.05f); // while shown, once a second
        Assert.InRange(network.Reads - checks, 2, 3);
        network.IsReachable = true;
        Seconds(1.1f);
        Assert.False(guard.IsPopupOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal([PlaneModeController.PopupOnEvent, PlaneModeController.PopupOffEvent], Events);
    }

    [Fact]
    public void Try_again_offline_shakes_from_the_start_and_online_closes_and_resumes_at_once()
    {
        var guard = Guard();
        network.IsReachable = false;
        Seconds(6.2f);
        var button = guard._popupTryAgainButton!;
        // Taken before any shake; the later positions are compared with it.
        var rest = button.AnchoredPosition;

        guard.ManualRetryConnection();
        game.Host.Run(3);
        Assert.NotEqual(rest.X, button.AnchoredPosition.X);
        guard.ManualRetryConnection(); // again: back to rest, then a new shake
        Assert.Equal(rest, button.AnchoredPosition);
        game.Host.Run(3);
        Assert.NotEqual(rest.X, button.AnchoredPosition.X);
        Seconds(0.6f);
        Assert.Equal(rest.Y, button.AnchoredPosition.Y);
        Assert.True(MathF.Abs(button.AnchoredPosition.X - rest.X) < 2f, "the shake dies down to rest");
        Assert.True(guard.IsPopupOpen);

        // No frame is run after this retry, so the popup must close and time must resume inside
        // the call itself, not at the next one-second check.
        network.IsReachable = true;
        guard.ManualRetryConnection();
        Assert.False(guard.IsPopupOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Each row turns off one of the two switches, so either one alone must be enough to stop the
    /// tracking.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_guard_switched_off_tracks_nothing(bool enabled, bool popup)
    {
        var guard = Guard(new PlaneModeConfig { PlaneModeEnabled = enabled, InGamePopupEnabled = popup });
        network.IsReachable = false;
        Seconds(10f);
        Assert.False(guard.IsTracking);
        // Stricter than a closed popup: ten seconds would hold three checks at the 3 s interval,
        // and none of them may have read the network.
        Assert.Equal(0, network.Reads);
        Assert.False(guard.IsPopupOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(PlatformProfile.Desktop, false)]
    [InlineData(PlatformProfile.Android, true)]
    [InlineData(PlatformProfile.Ios, true)]
    public void The_guard_is_on_for_the_phone_profiles_only(PlatformProfile profile, bool on)
    {
        var config = PlaneModeConfig.ForProfile(profile);
        Assert.Equal(on, config.PlaneModeEnabled && config.InGamePopupEnabled);
    }

    [Fact]
    public void The_start_gate_waits_offline_until_a_retry_finds_the_network()
    {
        int started = 0;
        PlaneModeController.TryStartGame(() => started++); // no guard: at once
        Assert.Equal(1, started);

        var guard = Guard();
        network.IsReachable = false;
        // With a guard present and the network down, the callback is held back, so the count stays
        // at 1.
        PlaneModeController.TryStartGame(() => started++);
        Assert.Equal(1, started);
        Assert.True(guard._popUpBlocker!.ActiveSelf);
        Assert.Equal([PlaneModeController.StartGatePopupEvent], Events);
        network.IsReachable = true;
        // No frame runs between the network's return and the assertions, so it is this call that
        // runs the held callback, taking the count from 1 to 2, and hides the blocker.
        guard.ManualRetryConnection();
        Assert.Equal(2, started);
        Assert.False(guard._popUpBlocker.ActiveSelf);
    }

    [Fact]
    public void The_operating_systems_answer_is_a_default_route_on_an_interface_that_is_up()
    {
        string folder = Path.Combine(Path.GetTempPath(), "halvex-route-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "net", "eth0"));
        Directory.CreateDirectory(Path.Combine(folder, "net", "wlan0"));
        string route = Path.Combine(folder, "route");
        const string header = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT\n";
        try
        {
            // One instance answers for all three route tables, so it has to read the files again:
            // a false answer kept from an earlier read would fail the last check.
            var os = new OsNetworkReachability(route, Path.Combine(folder, "net"));
            File.WriteAllText(Path.Combine(folder, "net", "eth0", "operstate"), "up\n");
            File.WriteAllText(Path.Combine(folder, "net", "wlan0", "operstate"), "down\n");
            File.WriteAllText(route, header + "eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0\n");
            Assert.False(os.IsReachable); // a local network only
            File.WriteAllText(route, header + "wlan0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\n");
            Assert.False(os.IsReachable); // the default route's interface is down
            // Only the interface differs from the table before, so it is the "up" in eth0's
            // operstate that turns the answer to true.
            File.WriteAllText(route, header + "eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0\n");
            Assert.True(os.IsReachable);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. The network, analytics
    /// and controller state are static, so without these resets they would reach the next test.
    /// </summary>
    public void Dispose()
    {
        PlaneModeController.Reset();
        PlatformServices.Reset();
        AppAnalytics.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Starts reachable. Only the getter counts, so a test can flip the network without disturbing
    /// Reads.
    /// </summary>
    private sealed class CountingNetwork : INetworkReachability
    {
        private bool reachable = true;

        public int Reads { get; private set; }

        public bool IsReachable
        {
            get
            {
                Reads++;
                return reachable;
            }
            set => reachable = value;
        }
    }
}
