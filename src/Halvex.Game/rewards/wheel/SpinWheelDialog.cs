using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Wheel;

/// <summary>
/// The daily wheel: one free spin a day and up to three more for a rewarded video each. A spin
/// turns at full speed for a second, slows down along one of three curves, ticks the pointer at
/// every sector boundary and, once it has stood still for a moment, grants the prize under the
/// pointer, exactly once. The spin is used when it starts, so closing the app mid-spin loses it
/// and grants nothing. The look is built by <see cref="SpinWheelDialogTemplate"/>. Main thread only.
/// </summary>
public sealed partial class SpinWheelDialog : BaseDialog
{
    /// <summary>True until the first spin ever has started; that spin is scripted to land on sector 0.</summary>
    public static readonly BoolProperty FirstSpinStorage = new("SpinwheelFirstSpin", true);

    /// <summary>Raised after each prize has been granted.</summary>
    public static readonly HalvexAction OnSpinRewarded = new();

    public static readonly ColorRgba DotOn = new(1f, 0.97f, 0f, 1f);
    public static readonly ColorRgba DotOff = ColorRgba.White;

    public const string VideoSpinText = "SPIN", FreeVideoSpinText = "FREE SPIN";

    public SpinWheelUIReward[] uiRewards = [];
    public Transform? wheel;
    public Transform? indicator;
    public SpinWheelUIReward? rewardUIItem;
    public SceneObject? rewardWrapper;
    public PrizeConfetti? rewardPS1;
    public Image[] dots = [];
    public HalvexButton? hideButton;
    public HalvexButton? freeStartButton;
    public HalvexButton? adStartButton;
    public Text? adsLeftText;
    public Text? adStartLabel;
    public Text? remainingTimeText;
    public SceneObject? outOfSpinsText;
    public SceneObject? adWrapper;
    public SceneObject? ticketWrapper;

    private readonly List<RewardItem> rewards = new();
    private bool subscribed;
    private bool waitingForVideo;
    private int dotIndex;
    private float dotClock;

    /// <summary>The eight prizes of this showing, in sector order.</summary>
    public IReadOnlyList<RewardItem> Rewards => rewards;

    public RewardItem? WonReward { get; private set; }

    public bool IsFirstSpinForced { get; private set; }

    public static bool IsSpinWheelFree() => TimeManager.Instance is { DailyItems.Count: > 0 } t && t.DailyItem_SpinwheelFree.HasRemainingItems();

    public static bool IsSpinWheelRV() => TimeManager.Instance is { DailyItems.Count: > 0 } t && t.DailyItem_SpinwheelRV.HasRemainingItems();

    public static bool IsSpinWheelFreeOrRV() => IsSpinWheelFree() || IsSpinWheelRV();

    /// <summary>Makes the wheel, readies it and shows it (now, or when the dialogs before it have closed).</summary>
    public static SpinWheelDialog? Open()
    {
        var dialog = DialogMgr.CreateAndWait<SpinWheelDialog>();
        if (dialog == null) return null;
        dialog.Initialize();
        dialog.Show();
        return dialog;
    }

    public override void OnCreate()
    {
        hideButton?.AddClick(HideClicked);
        freeStartButton?.AddClick(SpinFreeClicked);
        adStartButton?.AddClick(SpinAdClicked);
    }

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    public override float AnimationInTime() => 0.7f;

    public override float AnimationOutTime() => 0.1f;

    public override bool HidesOnBackClicked() => false;

    public override bool BringCurrenciesToFront() => true;

    // A wheel readied while it waited behind another dialog may show spins that were used meanwhile.
    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        if (!IsSpinning) ShowSpinButtons();
    }

    public override void OutAnimationStarted()
    {
        base.OutAnimationStarted();
        AudioManager.Play(FxType.MENU_TAB_CLOSE);
    }

    /// <summary>Readies the wheel for a spin: new prizes, the buttons the day's spins allow, the lights running.</summary>
    public void Initialize()
    {
        IsFirstSpinForced = false;
        PaintDots();
        var time = TimeManager.Instance;
        if (!subscribed && time != null)
        {
            subscribed = true;
            Subscribe(time.DailyItem_SpinwheelFree.OnVisualTimeChange, ShowResetTime);
        }
        ShowResetTime(time?.DailyItem_SpinwheelFree.TimerString ?? string.Empty);
        stopSpeed = 1f;
        hideButton?.SceneObject.SetActive(true);
        rewardWrapper?.SetActive(false);
        ShowSpinButtons();

        rewards.Clear();
        rewards.AddRange(RewardManager.GenerateSpinWheelRewards());
        for (int i = 0; i < uiRewards.Length && i < rewards.Count; i++)
        {
            uiRewards[i].id = i;
            uiRewards[i].Initialize(rewards[i]);
        }
        ResetWheel();
    }

    private void ShowSpinButtons()
    {
        bool freeSpin = IsSpinWheelFree();
        bool video = !freeSpin && IsSpinWheelRV();
        freeStartButton?.SceneObject.SetActive(freeSpin);
        adStartButton?.SceneObject.SetActive(video);
        if (adsLeftText != null) adsLeftText.Value = HalvexMathUtils.GetStringNumber(TimeManager.Instance?.DailyItem_SpinwheelRV.RemainingCount() ?? 0);
        outOfSpinsText?.SetActive(!freeSpin && !video);
        // Where videos cost nothing (the desktop) the button says so instead of showing the video or ticket icon.
        bool free = AdManager.RewardIsFree;
        bool tickets = MoneyMgr.HasTickets;
        adWrapper?.SetActive(!free && !tickets);
        ticketWrapper?.SetActive(!free && tickets);
        if (adStartLabel != null)
        {
            adStartLabel.Value = free ? FreeVideoSpinText : VideoSpinText;
            // Centred without an icon beside it.
            if (adStartLabel.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(free ? 0f : 50f, 0f);
        }
    }

    private void ShowResetTime(string countdown)
    {
        if (remainingTimeText != null) remainingTimeText.Value = "Resets in: " + countdown;
    }

    // ---- buttons ----

    public void SpinFreeClicked()
    {
        var time = TimeManager.Instance;
        if (IsSpinning || time == null || !time.DailyItem_SpinwheelFree.HasRemainingItems()) return;
        time.DailyItem_SpinwheelFree.Consume(1);
        StartSpinning();
    }

    public void SpinAdClicked()
    {
        if (IsSpinning || waitingForVideo || !IsSpinWheelRV()) return;
        waitingForVideo = true;
        AdManager.ShowRV(RewardedAdType.SPINWHEEL, OnVideoWatched, false, false, OnVideoNotWatched);
    }

    // No video, a failed show or one closed early: the button works again and nothing is used.
    private void OnVideoNotWatched() => waitingForVideo = false;

    private void OnVideoWatched()
    {
        waitingForVideo = false;
        var time = TimeManager.Instance;
        if (IsDestroyed || IsSpinning || time == null || !time.DailyItem_SpinwheelRV.HasRemainingItems()) return;
        time.DailyItem_SpinwheelRV.Consume(1);
        StartSpinning();
    }

    private void HideClicked()
    {
        if (!IsSpinning) Hide(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float dt = World.Time.UnscaledDeltaTime;
        // A tester's shortcut for the free spin.
        if (GameServices.DebugMode && BackButtonHideAvailable && World.Input.GetKeyDown(Key.P)) SpinFreeClicked();
        StepLights(dt);
        StepSpin(dt);
    }

    // ---- lights ----

    private void StepLights(float dt)
    {
        dotClock += dt;
        if (dotClock < 1f) return;
        dotClock -= 1f;
        dotIndex++;
        PaintDots();
    }

    private void PaintDots()
    {
        int n = dots.Length;
        for (int i = 0; i < n; i++) dots[i].Color = DotOff;
        if (n == 0) return;
        for (int k = 0; k < 4; k++) dots[HalvexMathUtils.Mod(dotIndex + 2 * k, n)].Color = DotOn;
    }
}
