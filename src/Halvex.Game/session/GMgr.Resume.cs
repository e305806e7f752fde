using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Unlockables (all stores) the player must have bought before dialogs pop up on their own.</summary>
    public const int PresentationUnlockThreshold = 3;

    private static readonly WaitUntil waitForFullLoad = new(static () => GameFullyLoaded);

    /// <summary>How many times the presentation checks have run (they show dialogs once those exist).</summary>
    public int PresentationChecksRun { get; private set; }

    protected override void OnAppPaused(bool paused)
    {
        base.OnAppPaused(paused);
        if (!paused) StartCoroutine(OnApplicationCameBack(false));
    }

    /// <summary>Runs when the scene starts and each time the app comes back from the background.</summary>
    internal IEnumerator OnApplicationCameBack(bool firstLevelLoadThisSession)
    {
        World.Log.Info("ApplicationCameBack - checking game fully loaded");
        yield return waitForFullLoad;
        World.Log.Info("Application came back OK");
        Ads.AdManager.AppCameBack_LeftGameForAd = false;
        if (Storage.UnlockablesCount.Value > PresentationUnlockThreshold) CheckPresentationDialogs();
    }

    /// <summary>Spin wheel, store income, free ticket and rolling offers, in that order.</summary>
    public void CheckPresentationDialogs()
    {
        PresentationChecksRun++;
        RefillDailyItemsOfANewDay();
        CheckSpinwheel();
        CheckStoreEarnings();
        CheckFreeTicket();
        CheckRollingOffers();
    }

    /// <summary>A full-screen ad opened: note the time and hold the player.</summary>
    public void OnFullScreenAdShown()
    {
        adStartTime = GameClockNow();
        World.Log.Info("Logging ad start time: " + adStartTime);
        StopPlayerMovement();
    }

    /// <summary>A full-screen ad closed: its length counts as playtime.</summary>
    public void OnFullScreenAdHidden()
    {
        if (Framework.Screen.PlatformUtils.isApple()) CheckPresentationDialogs_iOSAfterAd();
        var end = GameClockNow();
        double seconds = (end - adStartTime).TotalSeconds;
        World.Log.Info("Logging ad end time: " + end);
        World.Log.Info("Ad lasted seconds: " + seconds);
        if (seconds > 0) AddAdTimeToPlaytime((float)seconds);
        StartCoroutine(StopMovementAtEndOfFrame());
    }

    /// <summary>Adds the ad's length to the total playtime.</summary>
    internal void AddAdTimeToPlaytime(float seconds)
    {
        Playtime.PlaytimeMgr.TotalPlaytimeCached += seconds;
        Playtime.PlaytimeMgr.SaveTotalPlaytime();
        AdPlaytimeAdded += seconds;
    }

    /// <summary>Seconds of ads added to playtime this run.</summary>
    public float AdPlaytimeAdded { get; private set; }

    private IEnumerator StopMovementAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        StopPlayerMovement();
    }
}
