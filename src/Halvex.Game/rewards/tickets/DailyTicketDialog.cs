using Halvex.Game.Economy;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Rewards.Tickets;

/// <summary>
/// The daily gift of one ticket, shown by the game manager's check once a day (never on the first
/// day). The day's allowance is used by the check, so closing the app with the dialog open loses
/// the gift rather than granting it twice. Main thread only.
/// </summary>
public sealed class DailyTicketDialog : BaseDialog
{
    public const int GiftTickets = 1;

    public HalvexButton? collectButton;

    private bool collected;

    public static DailyTicketDialog? Open() => DialogMgr.Show<DailyTicketDialog>();

    public override void OnCreate() => collectButton?.AddClick(CollectClicked);

    public void CollectClicked()
    {
        if (collected || IsHiding) return;
        collected = true;
        MoneyMgr.AnimateMoney(CurrencyType.TICKETS, GiftTickets, 0.5f, 0.5f, true, false);
        Hide(false);
    }
}
