using Halvex.Game.Economy;
using Halvex.Game.Rewards.Offers;
using Halvex.Game.Rewards.Wheel;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Counts what the daily rewards gave during a run: wheel prizes, offer packages taken, and every
/// ticket that came in (wheel, offers, gifts, any other source). Call <see cref="Observe"/> after
/// each frame. Main thread only.
/// </summary>
public sealed class RewardTally : IDisposable
{
    private readonly Action onSpin;
    private readonly Action onOffer;
    private int lastTickets;

    public RewardTally()
    {
        onSpin = () => Spins++;
        onOffer = () => OffersClaimed++;
        SpinWheelDialog.OnSpinRewarded.Action += onSpin;
        RollingOffersDialog.OnOfferClaimed.Action += onOffer;
        lastTickets = -1;
    }

    /// <summary>Wheel prizes granted.</summary>
    public int Spins { get; private set; }

    /// <summary>Offer packages taken.</summary>
    public int OffersClaimed { get; private set; }

    /// <summary>Tickets gained (rises of the balance; spending is not subtracted).</summary>
    public int TicketsEarned { get; private set; }

    public void Observe()
    {
        int tickets = MoneyMgr.Tickets;
        if (lastTickets >= 0 && tickets > lastTickets) TicketsEarned += tickets - lastTickets;
        lastTickets = tickets;
    }

    public void Dispose()
    {
        SpinWheelDialog.OnSpinRewarded.Action -= onSpin;
        RollingOffersDialog.OnOfferClaimed.Action -= onOffer;
    }
}
