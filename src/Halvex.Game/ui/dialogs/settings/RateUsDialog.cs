using Halvex.Engine.Scene;
using System.Numerics;
using Halvex.Constants;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session.Timeline;
using Halvex.Game.UI.Buttons;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Dialogs.Settings;

/// <summary>
/// Asks for one to five stars. The rate button wakes once a star is tapped; confirming sends
/// "rate_us" and switches the prompt off for good; five stars on Android also open the store page.
/// </summary>
public sealed class RateUsDialog : BaseDialog
{
    public const string TimelineEventName = "rate_us_dialog";
    public const string RateUsEvent = "rate_us";

    /// <summary>What the rate button reports, whatever the stars (the sender's "yes").</summary>
    public const int RateResultYes = 5;

    // Tints of the star picture: its own gold when lit, a dim grey until then.
    public static readonly ColorRgba StarLit = ColorRgba.White;
    public static readonly ColorRgba StarDark = new(0.3f, 0.3f, 0.36f, 0.55f);

    public List<Engine.Scene.SceneObject> animatedElements = new();
    public Image[] starsActive = [];
    public HalvexButton[] starButtons = [];
    public CanvasGroup? rateButtonCG;
    public HalvexButton? rateButtonBase;
    public HalvexButton? closeButton, continueButton;
    public int selectedStars;

    /// <summary>Raised with the stars chosen when the player confirms (the bot and the report listen).</summary>
    public static event Action<int>? Rated;

    /// <summary>The timeline event's saved switch, written directly when no timeline is in the scene.</summary>
    public static readonly BoolProperty PromptEnabled = new(GameEvent.EnabledKeyPrefix + TimelineEventName, true);

    public static RateUsDialog? Open() => DialogMgr.Show<RateUsDialog>();

    public override void OnCreate()
    {
        foreach (var e in animatedElements) e.Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < starButtons.Length; i++)
        {
            int index = i;
            starButtons[i].AddClick(() => OnStarButtonClicked(index));
        }
        rateButtonBase?.AddClick(YesClicked);
        closeButton?.AddClick(HideClicked);
        continueButton?.AddClick(OnContinueClicked);
        for (int i = 0; i < starsActive.Length; i++) starsActive[i].Color = StarDark;
        if (rateButtonCG != null) rateButtonCG.Alpha = 0.5f;
    }

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.SCALE;

    public override float AnimationInTime() => 0.1f;

    public override float AnimationOutTime() => 0.1f;

    public override bool HidesOnBackClicked() => true;

    public override void InAnimationStarted()
    {
        base.InAnimationStarted();
        if (rateButtonBase != null) rateButtonBase.ButtonEnabled = false;
        var items = animatedElements;
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].Transform;
            var at = t.LocalPosition;
            t.LocalPosition = at + new Vector3(0f, 100f, 0f);
            var move = World.Tweens.To(0f, 1f, 0.5f, k => t.LocalPosition = Vector3.Lerp(at + new Vector3(0f, 100f, 0f), at, k)).SetEase(Ease.OutBack);
            var grow = World.Tweens.To(0f, 1f, 0.3f, k => t.LocalScale = new Vector3(k, k, 1f)).SetEase(Ease.OutBack);
            move.SetDelay(i * 0.2f);
            grow.SetDelay(i * 0.2f);
        }
    }

    public void OnStarButtonClicked(int index)
    {
        if (index < 0 || index >= starsActive.Length) return;
        for (int i = 0; i < starsActive.Length; i++) starsActive[i].Color = i <= index ? StarLit : StarDark;
        if (rateButtonCG != null)
        {
            rateButtonCG.Alpha = 1f;
            rateButtonCG.Interactable = true;
        }
        selectedStars = index + 1;
        if (rateButtonBase != null) rateButtonBase.ButtonEnabled = true;
    }

    public void YesClicked()
    {
        if (selectedStars == 0 || IsHiding) return;
        var e = GameEventTimeline.Instance?.FindEvent(TimelineEventName);
        if (e != null) e.DisablePermanently();
        else PromptEnabled.Value = false;
        SendRateUs(true);
        if (PlatformUtils.isAndroid() && selectedStars == 5) PlatformServices.OpenUrl(HalvexConstants.HALVEX_APP_STORE_URL);
        Rated?.Invoke(selectedStars);
        Hide(false);
    }

    /// <summary>"rate_us" with the user and the answer: 5 for yes, 1 for no.</summary>
    public static void SendRateUs(bool yes) =>
        AppAnalytics.Send(RateUsEvent, [new("user_id", Storage.UserId.Value), new("rate_result", yes ? RateResultYes : 1)]);

    public void HideClicked() => Hide(false);

    public void OnContinueClicked() => Hide(false);
}
