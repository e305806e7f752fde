/*
 * Each frame StepSchedules compares the clock and the idle timer with the armed times and starts
 * an ad when one is due. On Apple that leads straight to ShowInterstitial; on Android both the
 * idle trigger and the normal schedule go through StartInactivityCountdownAndroid, whose finished
 * tween opens the halftime panel. A due ad that gameplay blocks is put off by a few seconds, not
 * dropped. InterstitialsWatchedCount picks the next interval, so showing ads shortens the waits.
 * LoadWatchdog separately asks the network for an ad again while none is ready.
 */
using System.Globalization;
using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Ads;

// When interstitials run: the interval tables, the Apple and Android schedules, the Android
// inactivity trigger with its halftime countdown, and the load watchdog.
public sealed partial class AdManager
{
    /// <summary>
    /// Seconds to wait, indexed by InterstitialsWatchedCount: on Android counts 0 and 1 give 240,
    /// count 2 gives 120.
    /// </summary>
    public static readonly float[] INT_INTERVALS_ANDROID = { 240, 240, 120, 120, 120, 90, 90, 90, 60, 60, 60, 30, 30 };
    public static readonly float[] INT_INTERVALS_IOS = { 120, 120, 120, 120, 90, 90, 90, 90, 90, 60, 30, 30 };

    /// <summary>
    /// This and the next constant are in milliseconds, unlike the other times here; LoadWatchdog
    /// multiplies its clock by 1000 to match.
    /// </summary>
    public const float INTERSTITIAL_LOAD_CHECK_INTERVAL_MS = 30000f;
    public const float INTERSTITIAL_NOT_LOADING_THRESHOLD = 30000f;
    /// <summary>The value of a schedule that is not armed.</summary>
    public const float NotScheduled = float.MaxValue;

    public const float InactivitySeconds = 7f;
    public const float InactivityTotalPlaytime = 240f;
    public const float InactivitySessionPlaytime = 20f;
    public const float InactivityCooldown = 30f;
    public const float GameplayRetrySeconds = 3f;
    public const float CountdownSeconds = 6f;

    /// <summary>Full-screen ads started in this run: interstitials shown here and rewarded videos shown.</summary>
    public static int InterstitialsWatchedCount;
    /// <summary>
    /// Seconds without touch, counted only while the inactivity trigger is armed.
    /// </summary>
    public static float inactivityTimer;
    /// <summary>Set when any full-screen ad opens; cleared by the next touch-down.</summary>
    public static bool InactivityAdBlocked;
    /// <summary>Set when any full-screen ad opens; the game manager clears it when the app comes back.</summary>
    public static bool AppCameBack_LeftGameForAd;

    public bool IsInterstitialReadyCached;
    public float nextInterstitialReadyCheck;
    /// <summary>
    /// Holds the time in milliseconds before which the watchdog will not look again, so it normally
    /// lies ahead of the clock.
    /// </summary>
    public float previousInterstitialLoadCheck;
    public float previousInterstitialLoadSuccess;
    public float nextInterstitialTimeIOS = NotScheduled;
    public float nextNormalAdAndroid;
    public bool InactivityTimerPaused;
    public float inactivityAdCooldown;
    public float abInactivityPreviousInterstitialClose;
    public float abInactivity_AdThrottle;
    private Tween inactivityAdTweener;
    private float countdownStart;
    private int countdownShownSecond = -1;
    /// <summary>
    /// The countdown's delegates are kept after their first use, so later countdowns reuse them.
    /// </summary>
    private Action<float>? setCountdownFill;
    private Action? countdownUpdate, countdownDone;

    /// <summary>The interval table of this platform at the count of full-screen ads seen; its last entry past its end.</summary>
    public static float INTERSTITIAL_INTERVAL
    {
        get
        {
            var table = PlatformUtils.isApple() ? INT_INTERVALS_IOS : INT_INTERVALS_ANDROID;
            // The clamp holds the last entry: a count of 20 on Android reads index 12, which is 30
            // seconds.
            return table[Math.Clamp(InterstitialsWatchedCount, 0, table.Length - 1)];
        }
    }

    public void ScheduleNormalInterstitial_iOS(float seconds)
    {
        World.Log.Info("Scheduling next intertitial ios: " + seconds.ToString(CultureInfo.InvariantCulture));
        nextInterstitialTimeIOS = Now + seconds;
    }

    public void ScheduleNormalInterstitial_Android(float interval)
    {
        World.Log.Info("Scheduling next intertitial android: " + interval.ToString(CultureInfo.InvariantCulture));
        nextNormalAdAndroid = Now + interval;
    }

    /// <summary>
    /// In the editor this is true without any load, so neither the forced load nor the watchdog
    /// contacts the network there.
    /// </summary>
    public bool IsInterstitialReady() => PlatformUtils.IsEditorPlatform() || IsInterstitialReadyCached;

    public void ForceInterstitialLoadRequest()
    {
        if (IsInterstitialReady()) return;
        network?.LoadInterstitial();
        // Zeroing the check time makes the watchdog due at its next call instead of up to 30
        // seconds later.
        previousInterstitialLoadCheck = 0f;
        previousInterstitialLoadSuccess = 0f;
    }

    public static void ResetInactivityTimer()
    {
        if (Instance != null) inactivityTimer = 0f;
    }

    public static void RollbackInactivityTimerBy(float seconds)
    {
        // Stops at zero, so a rollback larger than the timer cannot leave extra idle time to make
        // up.
        if (Instance != null) inactivityTimer = MathF.Max(0f, inactivityTimer - seconds);
    }

    public void ScheduleNewInactivityAdAndroid()
    {
        // Lifts the pause set when the inactivity trigger fires; until then the idle timer stands
        // still.
        ResetInactivityTimer();
        InactivityTimerPaused = false;
    }

    public bool InactivityCooldownReady() => inactivityAdCooldown <= 0f;

    public float GetTimeSincePreviousInterstitialClose() => Now - abInactivityPreviousInterstitialClose;

    public void ABInactivity_SetThrottle(float delay)
    {
        abInactivity_AdThrottle = delay;
        // Only ever moves the normal ad later: with 5 seconds left a delay of 20 gives Now + 20,
        // with 50 left nothing changes.
        if (delay > nextNormalAdAndroid - Now) nextNormalAdAndroid = Now + delay;
        ResetInactivityTimer();
    }

    /// <summary>The choice panel, a rewarded-video floor pad or the tutorial must not be interrupted.</summary>
    public bool IsAdBlockedByGameplay()
    {
        // Comparing with true means a panel that does not exist does not block.
        if (TicketOrAdPanel.Instance?.IsPanelShowing() == true) return true;
        if (Rewards.Boosters.RVGroundTrigger.PlayerOnTrigger) return true;
        return GMgr.Instance is { tutorialGoingOn: true };
    }

    /// <summary>Shows the interstitial when one is ready; otherwise re-arms the Apple schedule.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            World.Log.Info("Interstitial not ready, not showing");
            ScheduleNormalInterstitial_iOS(INTERSTITIAL_INTERVAL);
            return;
        }
        // Counted before the ad is shown, so an interval read from here on already uses the next
        // table entry.
        InterstitialsWatchedCount++;
        GMgr.Instance?.OnFullScreenAdShown();
        // Queued on the dispatcher; AfterInterstitialClosed starts the haptics again.
        if (PlatformUtils.isApple()) World.Dispatcher.Enqueue(ReleaseHaptics);
        network?.ShowInterstitial();
    }

    // ---- the frame step's schedules; false ends this frame's step ----

    private bool StepSchedules(float now, float deltaTime)
    {
        // Controls must exist before the schedules are stepped.
        var controls = Controls.Instance!;
        if (controls.TouchDown || controls.TouchUp || controls.IsDragging) ResetInactivityTimer();
        if (controls.TouchDown && InactivityAdBlocked)
        {
            InactivityAdBlocked = false;
            ResetInactivityTimer();
        }

        if (PlatformUtils.isApple() && IsInterstitialReady() && now > nextInterstitialTimeIOS)
        {
            if (IsAdBlockedByGameplay())
            {
                // Moving the time on by 3 seconds keeps the check and its log line from repeating
                // every frame while gameplay blocks.
                nextInterstitialTimeIOS = now + GameplayRetrySeconds;
                World.Log.Info("Delaying interstitial because of gameplay");
                return false;
            }
            // Disarmed before showing, because ShowInterstitial may arm a new time that a later
            // reset would wipe out.
            nextInterstitialTimeIOS = NotScheduled;
            ShowInterstitial();
            AdAnalytics.InterstitialShow(inactivityAd: true);
        }

        // A closed gate only freezes the timer, it does not clear it. A missing panel or dialog
        // manager counts as an open gate.
        if (InactivityTriggerArmed())
        {
            inactivityTimer += deltaTime;
            if (inactivityTimer > InactivitySeconds)
            {
                if (IsAdBlockedByGameplay())
                {
                    // A timer at 7.1 drops to 4.1, so without a touch the next try comes about 3
                    // seconds later.
                    RollbackInactivityTimerBy(GameplayRetrySeconds);
                    World.Log.Info("Delaying inactivity interstitial because of gameplay");
                    return false;
                }
                // The timer is still above its limit here; the pause and the cooldown below keep
                // the next frame from triggering again.
                InactivityTimerPaused = true;
                StartInactivityCountdownAndroid();
                AdAnalytics.InterstitialShow(inactivityAd: true);
                inactivityAdCooldown = InactivityCooldown;
            }
        }

        if (PlatformUtils.isAndroid() && IsInterstitialReady() && now > nextNormalAdAndroid)
        {
            if (IsAdBlockedByGameplay())
            {
                nextNormalAdAndroid = now + GameplayRetrySeconds;
                World.Log.Info("Delaying interstitial because of gameplay");
                return false;
            }
            // Armed before the countdown starts, since the countdown adds 10 seconds: an interval
            // of 240 ends up 250 seconds from now.
            ScheduleNormalInterstitial_Android(INTERSTITIAL_INTERVAL);
            StartInactivityCountdownAndroid();
            AdAnalytics.InterstitialShow(inactivityAd: false);
        }
        return true;
    }

    /// <summary>Every gate of the inactivity trigger, in the order they are asked.</summary>
    private bool InactivityTriggerArmed() =>
        PlatformUtils.isAndroid()
        && !InactivityTimerPaused
        && inactivityAdCooldown <= 0f
        && HalfTimePanel.Instance?.IsPanelShowing() != true
        && !InactivityAdBlocked
        && IsInterstitialReady()
        && DialogMgr.Instance?.AreThereActiveDialogs != true
        && PlaytimeMgr.TotalPlaytimeCached > InactivityTotalPlaytime
        && PlaytimeMgr.ThisSessionPlaytimeCached > InactivitySessionPlaytime;

    /// <summary>Six seconds of "HALFTIME IN" on the HUD, then the halftime panel; a second trigger meanwhile only pushes the schedule.</summary>
    public void StartInactivityCountdownAndroid()
    {
        if (inactivityAdTweener.IsPlaying)
        {
            nextNormalAdAndroid += 10f;
            return;
        }
        // On an unarmed schedule this changes nothing: float.MaxValue plus 30 rounds back to
        // float.MaxValue.
        nextInterstitialTimeIOS += 30f;
        nextNormalAdAndroid += 10f;
        inactivityAdTweener.Kill();
        var ui = UIMgr.Instance;
        var fill = ui?.adTimerFillImage;
        if (fill != null) World.Tweens.KillAll(fill);
        ui?.adTimerWrapper?.SetActive(true);
        if (fill != null) fill.FillAmount = 1f;
        if (ui?.adTimerString != null) ui.adTimerString.Value = "5";
        countdownStart = Now;
        // No elapsed second equals -1, so the first update writes its text and replaces the "5"
        // set above.
        countdownShownSecond = -1;
        var move = ui?.adTimerMoveWrapper?.GetComponent<Engine.UI.RectTransform>();
        if (move != null)
        {
            // Ends a slide left from an earlier countdown, found through SetTarget, before the new
            // one runs from x 1000 to 0.
            World.Tweens.KillAll(move);
            move.AnchoredPosition = new Vector2(1000f, 0f);
            World.Tweens.To(move.AnchoredPosition, Vector2.Zero, 0.7f, v => move.AnchoredPosition = v).SetTarget(move);
        }
        // Looks the image up on each call, so the kept delegate is not tied to one HUD instance.
        setCountdownFill ??= v => { if (UIMgr.Instance?.adTimerFillImage is { } f) f.FillAmount = v; };
        countdownUpdate ??= OnCountdownUpdate;
        countdownDone ??= OnCountdownDone;
        // Runs even without a fill image, so the halftime panel still opens at the end.
        inactivityAdTweener = World.Tweens.To(1f, 0f, CountdownSeconds, setCountdownFill).SetEase(Ease.Linear)
            .SetTarget(fill).OnUpdate(countdownUpdate).OnComplete(countdownDone);
    }

    /// <summary>The countdown is on screen.</summary>
    public bool IsCountdownRunning => inactivityAdTweener.IsPlaying;

    private void OnCountdownUpdate()
    {
        // Whole seconds elapsed, rounded down: 2.9 gives 2, which shows "4". The text is written
        // only when this number changes.
        int s = (int)(Now - countdownStart);
        if (s == countdownShownSecond) return;
        countdownShownSecond = s;
        if (UIMgr.Instance?.adTimerString is { } text) text.Value = CountdownTexts[Math.Clamp(s, 0, CountdownTexts.Length - 1)];
    }

    // Built once: the countdown must not allocate a string every second.
    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    private static string[] BuildCountdownTexts()
    {
        // Indexed by seconds elapsed, with one extra entry for the end: index 0 reads 6 and index
        // 6 reads 0.
        var texts = new string[(int)CountdownSeconds + 1];
        for (int s = 0; s < texts.Length; s++) texts[s] = "HALFTIME IN <size=70>" + ((int)CountdownSeconds - s).ToString(CultureInfo.InvariantCulture) + "</size>";
        return texts;
    }

    private void OnCountdownDone()
    {
        // Each step is skipped on its own when its object is missing, so no HUD does not stop the
        // panel from opening.
        UIMgr.Instance?.adTimerWrapper?.SetActive(false);
        HalfTimePanel.Instance?.Show();
        PlayerController.Instance?.StopMovement();
    }

    private void LoadWatchdog(float now)
    {
        float t = now * 1000f;
        if (previousInterstitialLoadCheck >= t) return;
        // A check at 45000 sets 75000, and calls up to that time return early whether or not a
        // load was requested.
        previousInterstitialLoadCheck = t + INTERSTITIAL_LOAD_CHECK_INTERVAL_MS;
        if (!IsInterstitialReady() && MathF.Abs(t - previousInterstitialLoadSuccess) > INTERSTITIAL_NOT_LOADING_THRESHOLD)
        {
            World.Log.Info("INTERSTITIAL LOAD CHECK 2");
            network?.LoadInterstitial();
        }
    }

    private void ReleaseHaptics()
    {
        World.Log.Info("Releasing haptics (stopping)");
        try { UI.Haptics.VibrationMgr.Release(); }
        catch (Exception e) { World.Log.Error("Releasing the haptics failed: " + e); }
    }

    private void ReinitializeHaptics()
    {
        World.Log.Info("Reinitializing haptics");
        // AfterVideoClosed calls this before EndWithoutReward, so an exception let through here
        // would leave the requester without an answer.
        try { UI.Haptics.VibrationMgr.Reinitialize(); }
        catch (Exception e) { World.Log.Error("Reinitializing the haptics failed: " + e); }
    }
}
