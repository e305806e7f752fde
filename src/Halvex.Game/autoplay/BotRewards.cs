using Halvex.Engine.UI;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Tickets;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot and the daily rewards, all by taps as a player does: between jobs it taps the wheel's
/// HUD button while a free spin is left and the offers button now and then; in the wheel it spins
/// while spins are left (the free one, then the video ones) and closes it when none are; in the
/// offers it takes the open package and closes the list when nothing is left to take; it collects
/// the ticket gifts. Main thread only.
/// </summary>
public sealed class BotRewards
{
    /// <summary>Simulated seconds between looks at the offers.</summary>
    public const double OffersLookInterval = 90;

    /// <summary>A reward dialog the bot cannot get anywhere with is closed after this long.</summary>
    public const double DialogTimeout = 40;

    private const double TapInterval = 0.5;

    /// <summary>Simulated seconds the bot waits for a video spin to start before it closes the wheel.</summary>
    public const double VideoPatience = 20;

    private readonly BotFinger finger;
    private double lastTap = double.NegativeInfinity;
    private double nextOffersLook;
    private double videoAskedAt = double.NaN;
    private BaseDialog? seen;
    private double seenSince;

    public BotRewards(BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        this.finger = finger;
    }

    /// <summary>Times the bot opened the wheel or the offers from the HUD.</summary>
    public int WheelOpens { get; private set; }

    public int OfferOpens { get; private set; }

    /// <summary>Plays the frame while a reward dialog is up; false when the bot is free to do other things.</summary>
    public bool Tick(double now)
    {
        if (finger.Busy()) return true;
        var current = DialogMgr.Instance?.CurrentDialog;
        if (current is not (SpinWheelDialog or RollingOffersDialog or FreeTicketsDialog or DailyTicketDialog)) return false;
        if (!ReferenceEquals(current, seen))
        {
            seen = current;
            seenSince = now;
            videoAskedAt = double.NaN;
        }
        if (!current.BackButtonHideAvailable || current.IsHiding || now - lastTap < TapInterval) return true;
        switch (current)
        {
            case SpinWheelDialog wheel: Wheel(wheel, now); break;
            case RollingOffersDialog offers: Offers(offers, now); break;
            case FreeTicketsDialog free: TapButton(free.collectButton, now); break;
            case DailyTicketDialog daily: TapButton(daily.collectButton, now); break;
        }
        return true;
    }

    /// <summary>Between jobs: opens the wheel or the offers when they have something to give; true when it tapped.</summary>
    public bool TryOpen(double now)
    {
        var hud = UIMgr.Instance;
        if (hud == null || finger.HasPendingTap) return false;
        if (hud.spinWheelDot is { ActiveInHierarchy: true } && TapButton(hud.spinwheelButton?.GetComponent<HalvexButton>(), now))
        {
            WheelOpens++;
            return true;
        }
        if (now >= nextOffersLook && hud.rollingOffersButton is { ActiveInHierarchy: true } && !RollingOffersDialog.AllCollectedToday()
            && TapButton(hud.rollingOffersButton.GetComponent<HalvexButton>(), now))
        {
            nextOffersLook = now + OffersLookInterval;
            OfferOpens++;
            return true;
        }
        return false;
    }

    private void Wheel(SpinWheelDialog wheel, double now)
    {
        if (wheel.IsSpinning)
        {
            videoAskedAt = double.NaN;
            return;
        }
        if (TapButton(wheel.freeStartButton, now)) return;
        // A video that never comes (no fill, no network) is given up, as a player would, and the wheel closed.
        bool videoFailing = !double.IsNaN(videoAskedAt) && now - videoAskedAt > VideoPatience;
        if (!videoFailing && wheel.adStartButton is { SceneObject.ActiveInHierarchy: true })
        {
            if (double.IsNaN(videoAskedAt)) videoAskedAt = now;
            TapButton(wheel.adStartButton, now);
            return;
        }
        videoAskedAt = double.NaN;
        TapButton(wheel.hideButton, now);
    }

    private void Offers(RollingOffersDialog offers, double now)
    {
        if (now - seenSince > DialogTimeout || offers.Entries.Count == 0)
        {
            TapButton(offers.closeButton, now);
            return;
        }
        var first = offers.Entries[0];
        // The next package unlocks a moment after the one above has gone.
        if (first.IsLocked || first.IsTaken) return;
        if (!TapButton(first.freeCollectButton, now)) TapButton(first.adCollectButton, now);
    }

    private bool TapButton(HalvexButton? button, double now)
    {
        if (!finger.TapButton(button)) return false;
        lastTap = now;
        return true;
    }
}
