/*
 * Registers the timeline's events and supplies the conditions and actions too long to write
 * inline. AddGameEvents ties each name to a repeat type, an action, a condition and its timing,
 * and GameEvent then decides when the action runs. The HUD actions take effect at once, while the
 * dialog actions set a pending flag, wait for a second, the camera or both, and clear the flag
 * before opening. FireNow enters the same actions without the condition.
 */
using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Dialogs.Settings;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Tutorial.Video;

namespace Halvex.Game.Session.Timeline;

public sealed partial class GameEventTimeline
{
    public const string TrashTutorial = "trash_tutorial", SkinsButton = "skins_button", SkinsDot = "skins_dot",
        UpgradesDotCheck = "upgrades_dot_check", StoreIncomeDotCheck = "store_income_dot_check", RollingOffers = "rolling_offers",
        SpinwheelButton = "spinwheel_button", SpinwheelDot = "spinwheel_dot", TicketsDialog = FreeTicketsDialog.TimelineEventName,
        RateUsDialogEvent = RateUsDialog.TimelineEventName;

    public const float TicketsSessionPlaytime = 10f, TicketsTotalPlaytime = 200f;

    private static readonly WaitForSecondsRealtime waitOneSecond = new(1f);

    // A dialog waiting for its second or for the camera is shown once, however many checks pass meanwhile.
    private bool trashPending, ticketsPending, rateUsPending;

    private void AddGameEvents()
    {
        AddEvent(TrashTutorial, GameEventType.PERMANENT_ONCE, ShowTrashTutorial, TrashTutorialCondition, 2f, 0f, null);
        // A once-per-run event clears only this run's switch, so a new run activates the button
        // again once the requirements are met.
        AddEvent(SkinsButton, GameEventType.SESSION_ONCE, static () => UIMgr.Instance?.shopSkinButton?.SetActive(true), UIMgr.MeetsSkinsRequirements, 5f, 0f, null);
        AddEvent(SkinsDot, GameEventType.CONTINOUS, static () => UIMgr.Instance?.skinsDot?.SetActive(true), UIMgr.MeetsSkinsRequirements, 3f, 0f, null);
        AddEvent(UpgradesDotCheck, GameEventType.CONTINOUS, static () => UIMgr.Instance?.CheckUpgradesDot(), null, 30f, 0f, null);
        AddEvent(StoreIncomeDotCheck, GameEventType.CONTINOUS, static () => UIMgr.Instance?.RefreshStoreIncomeDot(), null, 10f, 0f, null);
        AddEvent(RollingOffers, GameEventType.CONTINOUS, static () =>
        {
            if (RollingOffersDialog.IsFeatureOn()) UIMgr.Instance?.RefreshRollingOffersButton();
        }, null, 6f, 0f, null);
        AddEvent(SpinwheelButton, GameEventType.CONTINOUS, static () => UIMgr.Instance?.RefreshSpinwheelButton(), null, 6f, 0f, null);
        AddEvent(SpinwheelDot, GameEventType.CONTINOUS, static () => UIMgr.Instance?.RefreshSpinwheelDot(), null, 3f, 0f, null);
        AddEvent(TicketsDialog, GameEventType.CONTINOUS, ShowTicketsDialog, TicketsCondition, 3f, 0f, null);
        // An event with a trigger signal is not polled, and its 900 counts played seconds: fired
        // at 400, it saves 1300 and ignores signals until the total playtime is above that.
        AddEvent(RateUsDialogEvent, GameEventType.CONTINOUS, ShowRateUs, null, 900f, 300f, [GMgr.RateUsTrigger]);
    }

    /// <summary>Runs an event's action now, whatever its condition (testers' shortcuts).</summary>
    public void FireNow(string eventName)
    {
        // FireNow itself leaves the event's switches and next times alone, so a one-time event can
        // still fire by its own condition later.
        var e = FindEvent(eventName);
        if (e == null) Framework.GameServices.Log.Warning("The timeline has no event named '" + eventName + "'.");
        else e.function();
    }

    private bool TrashTutorialCondition()
    {
        var manager = GMgr.Instance;
        // With no level loaded the event stays enabled and a later poll asks again.
        if (manager?.loadedLevel is not { } level) return false;
        if (manager.loadedLevelNumber != 0)
        {
            // The tutorial belongs to the first store; a player already past it never needs it.
            FindEvent(TrashTutorial)?.DisablePermanently();
            return false;
        }
        // One full spawner is enough, and a missing one counts as not full.
        bool full = (level.trashTutorialSpawner_Dress?.IsFullDeliveryAndPickup() ?? false)
            || (level.trashTutorialSpawner_Shirt?.IsFullDeliveryAndPickup() ?? false);
        return full && manager.PlayerPickableStack is { } stack && stack.IsOverloaded();
    }

    /// <summary>
    /// Both limits must be exceeded: a player with 500 seconds in all still waits until this
    /// session passes 10. Without a dialog manager the answer is false.
    /// </summary>
    private static bool TicketsCondition() =>
        PlaytimeMgr.ThisSessionPlaytimeCached > TicketsSessionPlaytime && PlaytimeMgr.TotalPlaytimeCached > TicketsTotalPlaytime
        && DialogMgr.Instance is { AreThereActiveDialogs: false };

    private void ShowTrashTutorial()
    {
        if (trashPending) return;
        trashPending = true;
        StartCoroutine(AfterASecond(() =>
        {
            trashPending = false;
            VideoTutorialDialog.ShowTutorial(VideoTutorialType.TRASH);
        }, waitForCamera: false));
    }

    private void ShowTicketsDialog()
    {
        if (ticketsPending) return;
        ticketsPending = true;
        AfterCamera(() =>
        {
            ticketsPending = false;
            // Asked again because a dialog may have opened during the camera wait. In that case
            // nothing is shown, and with the flag already cleared a later poll can try again.
            if (DialogMgr.Instance is { AreThereActiveDialogs: false }) FreeTicketsDialog.Open();
        });
    }

    private void ShowRateUs()
    {
        if (rateUsPending) return;
        rateUsPending = true;
        StartCoroutine(AfterASecond(() =>
        {
            rateUsPending = false;
            RateUsDialog.Open();
        }, waitForCamera: true));
    }

    private IEnumerator AfterASecond(Action show, bool waitForCamera)
    {
        yield return waitOneSecond;
        if (waitForCamera) AfterCamera(show);
        else show();
    }

    private static void AfterCamera(Action show)
    {
        // Without a game manager there is no camera to wait for, so the action runs at once and
        // its pending flag is still cleared.
        if (GMgr.Instance is { } manager) manager.WaitForCameraToFinish(show);
        else show();
    }
}
