using Halvex.Engine.Ads;
using Halvex.Game.Ads;
using Halvex.Game.Economy;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot in front of the ads, all by taps as a player does: it lets a rewarded video play to its
/// reward and then closes it, closes an interstitial once its close button is there, presses
/// Continue on the halftime panel and answers the ticket-or-video choice. Main thread only.
/// </summary>
public sealed class BotAdWatcher
{
    /// <summary>With more tickets than this the bot pays with one when asked; otherwise it watches.</summary>
    public const int TicketsKept = 2;

    private readonly StoreView view;
    private readonly BotFinger finger;

    public BotAdWatcher(StoreView view, BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(finger);
        this.view = view;
        this.finger = finger;
    }

    /// <summary>Ads the bot closed, and halftime panels it continued from.</summary>
    public int AdsClosed { get; private set; }

    public int HalftimesContinued { get; private set; }

    /// <summary>Plays the frame while an ad or an ad panel is up; false when the bot is free to do other things.</summary>
    public bool Tick()
    {
        if (finger.Busy()) return true;
        var world = view.Manager.World;
        var ad = world.GetSystem<LocalAdNetwork>()?.Showing;
        if (ad != null)
        {
            if (finger.Input.IsPressed) { finger.Input.Release(); return true; }
            bool done = ad.Format == AdFormat.RewardedVideo ? ad.Rewarded : ad.CanClose;
            if (done)
            {
                finger.Tap(AdScreenLayout.CloseButton(world.Input.ScreenWidth, world.Input.ScreenHeight).Center);
                AdsClosed++;
            }
            return true;
        }
        var halftime = HalfTimePanel.Instance;
        if (halftime != null && halftime.IsPanelShowing())
        {
            if (finger.TapButton(halftime.continueButton)) HalftimesContinued++;
            return true;
        }
        var choice = TicketOrAdPanel.Instance;
        if (choice != null && choice.IsPanelShowing())
        {
            finger.TapButton(MoneyMgr.Tickets > TicketsKept ? choice.ticketButton : choice.adButton);
            return true;
        }
        // The countdown holds the player still at its end; the bot waits for the panel rather than walk into it.
        return AdManager.Instance?.IsCountdownRunning == true && LetGo();
    }

    private bool LetGo()
    {
        if (finger.Input.IsPressed) finger.Input.Release();
        return true;
    }
}
