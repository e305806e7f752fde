using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// One booster button of the HUD. Offered, it shows its offer look with a video (or ticket) badge;
/// a tap asks for a rewarded video, and the watched video runs the booster (<see cref="OnAdWatched"/>).
/// While its timer runs it shows the running look with the countdown and a draining bar, and taps
/// are ignored. The <see cref="AdBoosterManager"/> decides when it is shown. Main thread only.
/// </summary>
public abstract class BoosterAdButton : HalvexBehaviour
{
    /// <summary>Seconds a button may not be offered again after its video was watched.</summary>
    public const float CooldownAfterVideo = 300f;

    /// <summary>How far beside its place a look starts its slide in.</summary>
    public const float SlideDistance = 300f;

    /// <summary>The HUD's button-move curve: a quick run in with a small overshoot that settles.</summary>
    public static readonly AnimationCurve adButtonMoveCurve = new(
        new CurveKey(0f, 0f, 0f, 2.6f), new CurveKey(0.7f, 1.06f, 0.4f, 0.4f), new CurveKey(1f, 1f, 0f, 0f));

    /// <summary>Raised after a booster video was watched and its effect ran; carries the button kind.</summary>
    public static readonly HalvexAction_Int OnBoosterWatched = new();

    public BoosterAdButtonType buttonType;
    public RewardedAdType adType;
    public SceneObject? AdInactiveObject;
    public SceneObject? AdActiveObject;
    public Text? TimerText;
    public Image? fillImage;
    public SavedTimerProperty? timerProperty;
    public bool animateFromRight;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;

    /// <summary>The tap target; its click asks for the video.</summary>
    public HalvexButton? button;

    /// <summary>The manager that rotates this button; told when a video was watched.</summary>
    public AdBoosterManager? manager;

    /// <summary>Game time before which the button is not offered.</summary>
    public double cooldownEndTime;

    private bool initialized;
    private bool clickBound;
    private Action? onVideo;
    private Action<bool>? onTimerState;
    private Action<string>? onTimerText;
    private Action? onTickets;

    /// <summary>True once the bound timer reported running (the running look is up).</summary>
    public bool ShowsRunningLook => AdActiveObject is { ActiveSelf: true };

    /// <summary>Binds the timer of <see cref="buttonType"/> and follows its state and countdown. Safe to call again.</summary>
    public virtual void Initialize()
    {
        if (initialized) return;
        initialized = true;
        onTickets ??= RefreshTicketIcon;
        Subscribe(MoneyMgr.OnTicketsChanged, onTickets, true);
        timerProperty = TimeManager.Instance?.GetTimerPropertyByBoosterType(buttonType);
        if (timerProperty == null) return;
        onTimerText ??= OnTimerText;
        onTimerState ??= OnTimerState;
        Subscribe(timerProperty.OnVisualTimeChange, onTimerText);
        Subscribe(timerProperty.OnStateChanged, onTimerState, true, timerProperty.IsEnabled());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        BindClick();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        BindClick();
        SlideIn();
    }

    private void BindClick()
    {
        if (clickBound || button is not { IsCreated: true }) return;
        button.AddClick(OnButtonClicked);
        clickBound = true;
    }

    /// <summary>Slides both looks in from beside their place, as each showing of the button does.</summary>
    protected virtual void SlideIn()
    {
        int k = World.Random.Range(10, 15);
        float from = animateFromRight ? SlideDistance : -SlideDistance;
        Slide(AdInactiveObject, from, k * 0.1f);
        Slide(AdActiveObject, from, k * 0.1f);
        RefreshTicketIcon();
    }

    private static void Slide(SceneObject? look, float from, float seconds)
    {
        if (look == null) return;
        var t = look.Transform;
        t.KillTweens();
        var p = t.LocalPosition;
        t.LocalPosition = p with { X = from };
        t.LocalMoveXTo(0f, seconds).SetEase(adButtonMoveCurve);
    }

    /// <summary>The tap: a running booster ignores it, otherwise a video is asked for.</summary>
    public void OnButtonClicked()
    {
        if (IsBoosterActive()) return;
        onVideo ??= VideoWatched;
        AdManager.ShowRV(adType, onVideo, false, false);
    }

    private void VideoWatched()
    {
        AudioManager.Play(FxType.ADBOOSTER);
        SetCooldownSeconds(CooldownAfterVideo);
        OnAdWatched();
        OnBoosterWatched.Invoke((int)buttonType);
        manager?.RefreshActiveButtons();
    }

    /// <summary>What the watched video gives.</summary>
    protected abstract void OnAdWatched();

    public bool IsBoosterActive() => timerProperty != null && timerProperty.IsEnabled();

    public bool IsOnCooldown() => Time.Time < cooldownEndTime;

    /// <summary>The staff-speed booster needs someone to speed up; every other booster always qualifies.</summary>
    public bool MeetsRequirements() => adType != RewardedAdType.DOUBLE_EMPLOYEE_SPEED || Unlockable.AnyEmployeeUnlocked;

    public void SetCooldownSeconds(float seconds) => cooldownEndTime = Time.Time + seconds;

    private void OnTimerText(string text)
    {
        if (TimerText != null) TimerText.Value = text;
        if (fillImage != null && timerProperty != null)
        {
            int full = Math.Max(1, timerProperty.GetFullDurationSeconds());
            fillImage.FillAmount = Math.Clamp(timerProperty.GetSecondsLeft() / (float)full, 0f, 1f);
        }
    }

    private void OnTimerState(bool running)
    {
        AdActiveObject?.SetActive(running);
        AdInactiveObject?.SetActive(!running);
        // The timer's own string waits for its next second; a restored or just started booster shows its time at once.
        if (TimerText != null && timerProperty != null) TimerText.Value = running ? CountdownText(timerProperty.VisualTimer) : timerProperty.TimerString;
        if (running && fillImage != null && timerProperty != null)
        {
            int full = Math.Max(1, timerProperty.GetFullDurationSeconds());
            fillImage.FillAmount = Math.Clamp(timerProperty.GetSecondsLeft() / (float)full, 0f, 1f);
        }
        RefreshTicketIcon();
    }

    /// <summary>The plain countdown form of the timers: minutes and seconds, hours not shown.</summary>
    public static string CountdownText(TimeSpan left) =>
        left > TimeSpan.Zero
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", left.Minutes, left.Seconds)
            : TimeManager.FINISHED_TEXT;

    /// <summary>The video badge for a player without tickets, the ticket badge otherwise.</summary>
    public void RefreshTicketIcon()
    {
        // A free reward never spends a ticket, so the ticket badge would promise a cost that never comes.
        bool tickets = MoneyMgr.HasTickets && !AdManager.RewardIsFree;
        adWrapper?.SetActive(!tickets);
        ticketWrapper?.SetActive(tickets);
    }
}
