/*
 * Supplies the builders for the two ticket gift dialogs. Register stores one callback per dialog
 * name; when a callback runs on a root object, Build lays out the card and returns its collect
 * button, and the callback then adds the dialog component. The button is set on the component
 * before it is added, because OnCreate attaches the click through it and skips a null button.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Tickets;

/// <summary>The looks of the two ticket gifts in the "Dialogs" folder: a white card, a title, the tickets and a green collect button.</summary>
public static class TicketDialogTemplates
{
    public const string FreeName = "FreeTicketsDialog";
    public const string DailyName = "DailyTicketDialog";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A name already registered keeps its template, so calling this again replaces nothing.
        if (templates.Find(DialogMgr.TemplateFolder, FreeName) == null)
            templates.Register(DialogMgr.TemplateFolder, FreeName, root =>
            {
                // The count comes from the constant the dialog also credits, so the picture and
                // the payout agree.
                var button = Build(root, "FREE TICKETS!", "A gift to get you going: use a ticket instead of watching a video.", FreeTicketsDialog.GiftTickets);
                root.AddComponent(new FreeTicketsDialog { collectButton = button });
            });
        if (templates.Find(DialogMgr.TemplateFolder, DailyName) == null)
            templates.Register(DialogMgr.TemplateFolder, DailyName, root =>
            {
                var button = Build(root, "DAILY TICKET", "Here is today's free ticket. Come back tomorrow for another!", DailyTicketDialog.GiftTickets);
                root.AddComponent(new DailyTicketDialog { collectButton = button });
            });
    }

    private static UI.Buttons.HalvexButton Build(SceneObject root, string title, string body, int tickets)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, new Vector2(900f, 1000f));
        DialogLook.Title(panel, title);
        DialogLook.Body(panel, body, top: 170f, height: 200f, size: 48f);
        var row = HudLook.Box(panel, "Tickets", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 300f));
        row.Pivot = new Vector2(0.5f, 0.5f);
        // Icons are 240 wide, so neighbours overlap by 20; three span 680 of the row's 760, while
        // four would need 900.
        float spacing = 220f;
        for (int i = 0; i < tickets; i++)
        {
            // Centres the row for odd and even counts: three tickets sit at -220, 0 and 220, two
            // at -110 and 110, one at 0.
            float x = (i - (tickets - 1) / 2f) * spacing;
            var icon = HudLook.Icon(row.SceneObject, "Ticket" + i, "reward/tickets", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(240f, 240f));
            icon.Rt().Pivot = new Vector2(0.5f, 0.5f);
            // The same centred index fans the tickets: three turn by 12, 0 and -12 degrees, and a
            // single one stays upright.
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - (tickets - 1) / 2f) * -12f);
        }
        var count = HudLook.Outlined(panel, "Count", "x" + tickets, 90f, new Vector2(0.5f, 0.5f), new Vector2(0f, 230f), new Vector2(400f, 120f),
            color: DialogLook.TitleColor);
        count.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var collect = DialogLook.Button(panel, "Collect", "COLLECT", DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(560f, 160f));
        collect.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        return collect;
    }
}
