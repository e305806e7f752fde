using Halvex.Game.Economy;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Tickets;

/// <summary>
/// The one-time gift of three tickets. Collecting it credits them, switches the gift off for good
/// and, once the dialog has faded out, lets the booster offers come round again at once.
/// Main thread only.
/// </summary>
public sealed class FreeTicketsDialog : BaseDialog
{
    public const int GiftTickets = 3;

    /// <summary>The save key of the timeline event that offers this gift; false once it has been collected.</summary>
    public const string TimelineEventName = "tickets_dialog";

    /// <summary>The timeline event's saved switch, read when no timeline is in the scene.</summary>
    public static readonly BoolProperty GiftEventEnabled = new("event_isEnabled_" + TimelineEventName, true);

    public HalvexButton? collectButton;

    private bool collected;

    /// <summary>Opens the gift unless it was collected before; null when it was (or there is no dialog layer).</summary>
    public static FreeTicketsDialog? Open()
    {
        if (!GiftEventEnabled.Value) return null;
        return DialogMgr.Show<FreeTicketsDialog>();
    }

    public override void OnCreate() => collectButton?.AddClick(CollectClicked);

    public override DialogAnimationType GetAnimationType() => DialogAnimationType.FADE;

    public void CollectClicked()
    {
        if (collected || IsHiding) return;
        collected = true;
        AudioManager.Play(FxType.COLLECT_COINS);
        MoneyMgr.AnimateMoney(CurrencyType.TICKETS, GiftTickets, 0.5f, 0.5f, true, false);
        // The timeline's event owns the switch; its copy for this run goes off too.
        if (Session.Timeline.GameEventTimeline.Instance?.FindEvent(TimelineEventName) is { } gift) gift.DisablePermanently();
        else GiftEventEnabled.Value = false;
        Hide(false);
    }

    public override void OutAnimationEnded()
    {
        base.OutAnimationEnded();
        ResetBoosterOffers();
    }

    // New booster offers appear at once after the gift, so the tickets can be used straight away.
    private static void ResetBoosterOffers()
    {
        Session.GMgr.Instance?.adBoosterManager?.ResetTimersToNow();
    }
}
