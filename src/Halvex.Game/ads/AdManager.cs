using Halvex.Engine.Ads;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Ads;

/// <summary>
/// Decides when full-screen ads run and is the one entry through which reward features ask for a
/// rewarded video. One instance lives for the run, started by <see cref="Initialize"/>; it talks to
/// the ad network set in <see cref="network"/> before it is created. The network's events arrive on
/// its own thread: the listeners only set flags and the time scale and queue the rest on the main
/// thread, and rewards are paid in this component's frame step. Main thread, except the listeners.
/// </summary>
public sealed partial class AdManager : SingletonBehaviour<AdManager>
{
    public const string LogPrefix = "[AdManager] ";

    /// <summary>The ad network; set before the component is created.</summary>
    public IAdNetwork? network;

    /// <summary>The running instance's network, or null without an ad manager.</summary>
    public static IAdNetwork? Network => Instance?.network;

    /// <summary>Whether a reward costs nothing here: on a desktop there is no video to watch, so none is asked for.</summary>
    public static bool RewardIsFree => PlatformUtils.isDesktopPlatform();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (network == null)
            throw new InvalidOperationException("The AdManager on '" + Name + "' has no ad network. Set AdManager.network before the component is created (the ads builder does).");
        previousInterstitialLoadCheck = Now * 1000f;
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsDuplicate) return;
        Step(World.Time.DeltaTime);
    }

    protected override void OnAppPaused(bool paused)
    {
        base.OnAppPaused(paused);
        network?.OnApplicationPause(paused);
    }

    /// <summary>The per-frame step: schedules, reward delivery, load watchdog, in that order.</summary>
    internal void Step(float deltaTime)
    {
        float now = Now;
        inactivityAdCooldown = MathF.Max(0f, inactivityAdCooldown - deltaTime);
        if (now > nextInterstitialReadyCheck)
        {
            nextInterstitialReadyCheck = now + 1f;
            if (network != null) IsInterstitialReadyCached = network.IsInterstitialReady();
        }
        if (Controls.Instance != null && UIMgr.Instance != null && !StepSchedules(now, deltaTime)) return;
        DeliverReward();
        LoadWatchdog(now);
    }

    /// <summary>The scaled game clock in seconds; it stands still while a full-screen ad is open.</summary>
    private float Now => (float)World.Time.Time;
}
