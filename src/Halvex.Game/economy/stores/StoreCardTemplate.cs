/*
 * Builds the object tree of a store card once as a template and wires its parts into a
 * StoreChoosePanel. Register hands Build to the registry, and StoreChangeDialog later instantiates
 * a card per store, sets its dialog and calls Init, which fills in texts, icon and income. The
 * tree has two branches under the root, Normal and Locked, and RefreshUI shows one of them.
 * Positions are fixed numbers measured inside CardSize, so resizing the card means reworking them.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Economy.Stores;

/// <summary>
/// The card of one store in the store list: a dark card with the goods icon, the name, the
/// completion bar with its two lines, the travel button, and along the bottom the income strip
/// (amount, ready or waiting look, collect and x2). A locked card covers it all with its number and
/// question marks.
/// </summary>
public static class StoreCardTemplate
{
    public const string Folder = "StoreCards";
    public const string Name = "StoreChoosePanel";

    /// <summary>
    /// The layout fits this size: the income strip ends at 20 + 860 = 880 across and 244 + 88 = 332
    /// down, inside 900 by 350.
    /// </summary>
    public static readonly Vector2 CardSize = new(900f, 350f);
    public static readonly ColorRgba CardColor = ColorRgba.FromHex("#4B3A78");
    public static readonly ColorRgba StripColor = ColorRgba.FromHex("#34285A");
    public static readonly ColorRgba LockedColor = ColorRgba.FromHex("#6E6880");
    public static readonly ColorRgba BarBack = ColorRgba.FromHex("#2A2048");
    public static readonly ColorRgba BarFill = ColorRgba.FromHex("#5BD16A");
    public static readonly ColorRgba ReadyGreen = ColorRgba.FromHex("#7CFF6B");

    /// <summary>
    /// Returns the template already registered under this folder and name, so repeated calls are
    /// harmless; StoreChangeDialogTemplate calls this before checking for its own template.
    /// </summary>
    public static Template Register(TemplateRegistry templates) =>
        templates.Find(Folder, Name) ?? templates.Register(Folder, Name, Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, CardSize);
        root.AddComponent(new Image { Color = CardColor, CornerRadius = 44f, RaycastTarget = false, ShadowColor = DialogLook.Shadow, ShadowOffset = new Vector2(0f, 10f) });

        // Everything an unlocked store shows hangs under this one object, so RefreshUI can hide it
        // with a single switch.
        var normal = Stretch(root, "Normal");
        var tile = HudLook.Rounded(normal, "IconTile", Vector2.Zero, new Vector2(28f, 26f), new Vector2(190f, 190f), StoreUpgradeRowTemplate.TileColor, 40f);
        tile.RaycastTarget = false;
        var icon = HudLook.Icon(tile.SceneObject, "Icon", "good/Dress", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        // Anchor and pivot both at the centre put the 160 icon in the middle of the 190 tile, 15
        // clear on each side.
        icon.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var name = HudLook.Outlined(normal, "Name", "1. Store", 46f, Vector2.Zero, new Vector2(240f, 18f), new Vector2(390f, 62f), TextAnchor.MiddleLeft);

        var bar = HudLook.Rounded(normal, "Bar", Vector2.Zero, new Vector2(240f, 90f), new Vector2(390f, 50f), BarBack, 25f);
        bar.RaycastTarget = false;
        // Built at the bar's full size; progress changes FillAmount rather than the width, so half
        // full shows 195 of the 390.
        var fill = HudLook.Rounded(bar.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(390f, 50f), BarFill, 25f);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var pct = HudLook.Outlined(bar.SceneObject, "Pct", "0% completed", 32f, Vector2.Zero, Vector2.Zero, new Vector2(390f, 50f));
        pct.RichText = true;
        // The two figures share the bar's 390 width: 190 here, a gap of 10, and 190 for Upgrades
        // from 440 to 630.
        var stands = HudLook.Outlined(normal, "Stands", "Stands\n0%", 30f, Vector2.Zero, new Vector2(240f, 150f), new Vector2(190f, 82f));
        stands.RichText = true;
        var upgrades = HudLook.Outlined(normal, "Upgrades", "Upgrades\n0%", 30f, Vector2.Zero, new Vector2(440f, 150f), new Vector2(190f, 82f));
        upgrades.RichText = true;

        // The travel button: a face over a darker edge, both recoloured by where the player is.
        var travel = HudLook.Box(normal, "Travel", Vector2.Zero, new Vector2(650f, 50f), new Vector2(224f, 120f)).SceneObject;
        // Sits 12 lower than the face, so a 12 high rim shows beneath it. It ignores the pointer,
        // leaving clicks to the face. Both hang under Travel, which the new-store pulse scales as
        // a whole.
        var edge = HudLook.Rounded(travel, "Edge", Vector2.Zero, new Vector2(0f, 12f), new Vector2(224f, 108f), UpgradeColors.buttonBuyAvailableSecondColor, 36f);
        edge.RaycastTarget = false;
        var face = HudLook.Rounded(travel, "Face", Vector2.Zero, Vector2.Zero, new Vector2(224f, 108f), UpgradeColors.buttonBuyAvailableColor, 36f);
        var caption = HudLook.Outlined(face.SceneObject, "Label", StoreChoosePanel.GoText, 34f, Vector2.Zero, new Vector2(12f, 0f), new Vector2(200f, 108f),
            TextAnchor.MiddleCenter, ColorRgba.White, HudLook.Darker(UpgradeColors.buttonBuyAvailableSecondColor, 0.7f));
        caption.Wrap = true;
        // No click is attached here; StoreChoosePanel.OnStart binds it to ask the dialog for the
        // travel.
        var travelButton = face.SceneObject.AddComponent<HalvexButton>();

        var strip = HudLook.Rounded(normal, "IncomeStrip", Vector2.Zero, new Vector2(20f, 244f), new Vector2(860f, 88f), StripColor, 30f).SceneObject;
        strip.GetComponent<Image>()!.RaycastTarget = false;
        HudLook.Icon(strip, "Cash", "cash", Vector2.Zero, new Vector2(16f, 6f), new Vector2(76f, 76f));
        var amount = HudLook.Outlined(strip, "Amount", "0", 44f, Vector2.Zero, new Vector2(100f, 0f), new Vector2(190f, 88f), TextAnchor.MiddleLeft, HudLook.GainGreen);
        // Ready and Waiting occupy the same stretch of the strip, and IncomeStateChanged shows one
        // and hides the other as the timer stops or runs.
        var ready = Stretch(strip, "Ready");
        HudLook.Outlined(ready, "Label", "READY!", 34f, Vector2.Zero, new Vector2(290f, 0f), new Vector2(150f, 88f), TextAnchor.MiddleCenter, ReadyGreen);
        var waiting = Stretch(strip, "Waiting");
        // Runs from 290 to 550, stopping 10 short of the collect button.
        var time = HudLook.Outlined(waiting, "Time", "", 34f, Vector2.Zero, new Vector2(290f, 0f), new Vector2(260f, 88f), TextAnchor.MiddleCenter);
        time.RichText = true;
        // Stays visible while the timer runs if the income is not 0, and a click then says it is
        // not ready. The x2 button is hidden during that wait.
        var collect = DialogLook.Button(strip, "Collect", "COLLECT", DialogLook.GreenButton, Vector2.Zero, new Vector2(560f, 10f), new Vector2(160f, 66f));
        // With the pivot at zero, the position is the button's corner, like the other parts; it
        // spans 560 to 720, leaving 12 before x2 at 732.
        collect.SceneObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var x2 = DialogLook.Button(strip, "X2", "x2", UpgradeColors.VideoColor, Vector2.Zero, new Vector2(732f, 10f), new Vector2(116f, 66f));
        x2.SceneObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // Moves the caption right to make room for the badge or ticket on the left. This runs
        // before the badge's own Text is added, so the search cannot return that one.
        x2.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Rt().AnchoredPosition = new Vector2(18f, 0f);
        var ad = HudLook.Rounded(x2.SceneObject, "Ad", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 32f), ColorRgba.White, 8f);
        ad.Rt().Pivot = new Vector2(0f, 0.5f);
        ad.RaycastTarget = false;
        HudLook.Outlined(ad.SceneObject, "Label", "AD", 20f, Vector2.Zero, Vector2.Zero, new Vector2(44f, 32f), TextAnchor.MiddleCenter,
            UpgradeColors.VideoSecondColor, ColorRgba.Clear).ShadowColor = ColorRgba.Clear;
        // Shares the badge's place; RefreshTicketIcon shows the ticket when the player has tickets
        // and the badge otherwise.
        var ticket = HudLook.Icon(x2.SceneObject, "Ticket", "ticket", new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(54f, 54f));
        ticket.Rt().Pivot = new Vector2(0f, 0.5f);

        // A sibling of Normal, not its child, so it can show while Normal is off. Its corner
        // radius matches the root's 44, which keeps the card's outline the same.
        var locked = Stretch(root, "Locked");
        locked.AddComponent(new Image { Color = LockedColor, CornerRadius = 44f, RaycastTarget = false });
        // Init writes the number as the store index plus one, so index 1 reads "2. ???".
        var question = HudLook.Outlined(locked, "Caption", "2. ???", 72f, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(700f, 110f));
        question.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var hint = HudLook.Outlined(locked, "Hint", "LOCKED", 34f, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(700f, 60f), TextAnchor.MiddleCenter,
            ColorRgba.FromHex("#E6E1F0"));
        hint.Rt().Pivot = new Vector2(0.5f, 0.5f);
        // Starts hidden; StoreChangeDialog calls RefreshUI after Init, and that sets the true
        // state.
        locked.SetActive(false);

        // Added last because it needs the objects made above. The panel null-checks these
        // references, so one left out here quietly drops its feature instead of raising an error.
        root.AddComponent(new StoreChoosePanel
        {
            image = icon, shopName = name, wrapperNormal = normal, wrapperLocked = locked, questionMarksText = question,
            progressFill = fill, progressFillPct = pct, buildingsCompletedPctText = stands, upgradesCompletedPctText = upgrades,
            buttonAnimateWrapper = travel, buttonBG1 = face, buttonBG2 = edge, buttonText = caption, travelButton = travelButton,
            incomeButtonWrapperActive = ready, incomeButtonWrapperInactive = waiting, incomeTimeText = time, incomeAmountText = amount,
            collectIncomeButton = collect, incomex2Button = x2, adWrapper = ad.SceneObject, ticketWrapper = ticket.SceneObject,
        });
    }

    /// <summary>
    /// The new object fills its parent, so children placed in it use the same coordinates as if
    /// they sat directly in the parent.
    /// </summary>
    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }
}
