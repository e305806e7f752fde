/*
 * Builds the skins dialog's object tree and wires it to the components that run it. Register files
 * Build under the dialog folder and name; Build makes the panel, gender buttons, tabs and pages,
 * then attaches a SkinsDialog holding references to them. Each tile likewise ends with a
 * SkinUIEntry that knows its parts. Only layout and starting state are decided here: which page,
 * outline, price or frame is visible is later set by SkinsDialog and SkinUIEntry.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Content.Models;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The template of the skins dialog in the "Dialogs" folder: the white card with its title and close
/// button, the gender switch, the three tabs over a grid of fifteen variant tiles each, and the
/// button to the store's decoration.
/// </summary>
public static class SkinsDialogTemplate
{
    public const string Name = "SkinsDialog";
    public const string Title = "SKINS";
    public const string DecorateLabel = "DECORATE STORE";

    public static readonly Vector2 PanelSize = new(980f, 1500f);
    /// <summary>
    /// Used for the tile and for the grid's cell, and Page derives its size from it.
    /// </summary>
    public static readonly Vector2 TileSize = new(172f, 214f);
    /// <summary>
    /// Fifteen variants in five columns give three rows. Page writes that 3 as a literal, so a
    /// change of Columns or of the variant count must be carried over there.
    /// </summary>
    public const int Columns = 5;
    /// <summary>
    /// Also read by SkinsDialog.ShowTab, which paints each unselected tab with it.
    /// </summary>
    public static readonly ColorRgba TabOff = ColorRgba.FromHex("#C9C2D8");

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A second call keeps the template already registered instead of registering the name
        // twice.
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, Build);
    }

    private static void Build(SceneObject root)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize, new Vector2(0f, 70f));
        DialogLook.Title(panel, Title);
        var close = DialogLook.CloseButton(panel);

        // Centres 300 apart and buttons 260 wide leave a gap of 40, which the 280-wide outlines
        // narrow to 20.
        var male = GenderButton(panel, "Male", "MAN", -150f, out var maleOutline);
        var female = GenderButton(panel, "Female", "WOMAN", 150f, out var femaleOutline);

        var headTab = Tab(panel, "HeadTab", "HEAD", -300f);
        var bodyTab = Tab(panel, "BodyTab", "CLOTHES", 0f);
        var hairTab = Tab(panel, "HairTab", "HAIR", 300f);
        // The SkinType given to a page reaches its tiles and decides their price table, icons,
        // colours and the skin they select.
        var head = Page(panel, "HeadPage", SkinType.PLAYER_HELMET);
        var body = Page(panel, "BodyPage", SkinType.PLAYER_CLOTHES);
        var hair = Page(panel, "HairPage", SkinType.PLAYER_HAIR_COLOR);

        var decorate = DialogLook.Button(panel, "Decorate", DecorateLabel, DialogLook.GreenButton, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(620f, 130f));
        decorate.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);

        // The initializer fills the fields before AddComponent receives the dialog, so OnCreate
        // finds wrapperRT set. Tabs, buttons and images must be listed in the order of
        // SkinsDialog's page numbers.
        root.AddComponent(new SkinsDialog
        {
            hatEntriesParent = head, bodyEntriesParent = body, colorsEntriesParent = hair,
            tabs = [head, body, hair],
            tabButtons = [headTab, bodyTab, hairTab],
            tabImages = [headTab.SceneObject.GetComponent<Image>(), bodyTab.SceneObject.GetComponent<Image>(), hairTab.SceneObject.GetComponent<Image>()],
            genderButtonMaleOutline = maleOutline, genderButtonFemaleOutline = femaleOutline,
            maleButton = male, femaleButton = female,
            closeButton = close, decorateButton = decorate,
            wrapperRT = panel.GetComponent<RectTransform>(),
        });
    }

    private static HalvexButton GenderButton(SceneObject panel, string name, string label, float x, out SceneObject outline)
    {
        var button = DialogLook.Button(panel, name, label, DialogLook.BlueButton, new Vector2(0.5f, 0f), new Vector2(x, 180f), new Vector2(260f, 96f));
        var rt = button.SceneObject.GetComponent<RectTransform>()!;
        rt.Pivot = new Vector2(0.5f, 0f);
        // The ring is 20 units larger than the button each way, so it stands out by 10 on every
        // side, and its radius of 58 is half its height, which makes round ends. The fill is clear
        // to let the button show through.
        var ring = HudLook.Rounded(button.SceneObject, "Outline", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 116f), ColorRgba.Clear, 58f);
        ring.Rt().Pivot = new Vector2(0.5f, 0.5f);
        ring.OutlineColor = SkinsLook.Selected;
        ring.OutlineWidth = 10f;
        // The ring covers the whole button and must not catch its taps.
        ring.RaycastTarget = false;
        outline = ring.SceneObject;
        // Hidden until SkinsDialog.ShowGender lights the outline of the stored gender.
        outline.SetActive(false);
        return button;
    }

    /// <summary>
    /// With the pivot at the bottom, y is the lower edge: a tab spans 310 to 406, between the
    /// gender buttons ending at 276 and the page starting at 440.
    /// </summary>
    private static HalvexButton Tab(SceneObject panel, string name, string label, float x)
    {
        var tab = DialogLook.Button(panel, name, label, TabOff, new Vector2(0.5f, 0f), new Vector2(x, 310f), new Vector2(280f, 96f));
        tab.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        return tab;
    }

    private static SceneObject Page(SceneObject panel, string name, SkinType type)
    {
        var page = panel.CreateChild(name);
        var rt = page.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 440f);
        // Width 5 × 172 + 4 × 12 = 908, which fits the 980-wide panel; height 3 × 214 + 2 × 16 =
        // 674. The 12 and 16 must match the grid's Spacing below.
        rt.SizeDelta = new Vector2(Columns * TileSize.X + (Columns - 1) * 12f, 3 * TileSize.Y + 2 * 16f);
        page.AddComponent(new GridLayoutGroup { CellSize = TileSize, Spacing = new Vector2(12f, 16f), ColumnCount = Columns });
        // Creation order matters: SkinsDialog numbers the tiles by their place among the children.
        for (int i = 0; i < PlayerSkins.VariantCount; i++) Tile(page, type, i);
        // Pages start hidden. SkinsDialog.Initialize switches each on and off once, then shows the
        // head page.
        page.SetActive(false);
        return page;
    }

    private static void Tile(SceneObject page, SkinType type, int index)
    {
        var o = page.CreateChild("Entry" + index);
        // The position is left at zero because the page's grid lays out its children.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, TileSize);
        var colors = SkinsLook.TileColors(type);
        var bg2 = o.AddComponent(new Image { Color = colors[1], CornerRadius = 30f });
        // Eight units shorter than the tile, so a strip of bg2's second colour stays visible.
        var bg1 = HudLook.Rounded(o, "Outer", Vector2.Zero, Vector2.Zero, TileSize - new Vector2(0f, 8f), colors[0], 30f);
        bg1.RaycastTarget = false;
        var inner = HudLook.Rounded(o, "Inner", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(152f, 140f), colors[2], 24f);
        inner.Rt().Pivot = new Vector2(0.5f, 0f);
        inner.RaycastTarget = false;
        // Starts with the picture for gender 0; SkinUIEntry.Refresh replaces the key with that of
        // the stored gender.
        var icon = HudLook.Icon(inner.SceneObject, "Icon", SkinIcons.KeyOf(type, 0, index), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136f, 136f));
        icon.Rt().Pivot = new Vector2(0.5f, 0.5f);

        // Owned, NotOwned and Selected are alternatives: SkinUIEntry.Refresh shows exactly one of
        // them, and a selected variant shows only the frame, not the OWNED label.
        var owned = Stretch(o, "Owned");
        HudLook.Outlined(owned, "Label", "OWNED", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 44f)).Rt().Pivot = new Vector2(0.5f, 1f);
        var notOwned = Stretch(o, "NotOwned");
        // Cash and Video share the same corner, and the cost type decides which is active. As
        // children of NotOwned, both vanish once the variant is owned or selected.
        var cash = Stretch(notOwned, "Cash");
        HudLook.Icon(cash, "Bills", "cash", new Vector2(0f, 1f), new Vector2(10f, -8f), new Vector2(50f, 50f)).Rt().Pivot = new Vector2(0f, 1f);
        var cashText = HudLook.Outlined(cash, "Cost", "1000", 34f, new Vector2(0f, 1f), new Vector2(62f, -10f), new Vector2(100f, 46f), TextAnchor.MiddleLeft, HudLook.GainGreen);
        cashText.Rt().Pivot = new Vector2(0f, 1f);
        var video = Stretch(notOwned, "Video");
        // The AD badge and the ticket below take the same place; SkinUIEntry.RefreshTicketIcon
        // shows the ticket while the player has tickets and the badge otherwise.
        var ad = HudLook.Rounded(video, "Ad", new Vector2(0f, 1f), new Vector2(12f, -14f), new Vector2(54f, 36f), UpgradeColors.VideoColor, 8f);
        ad.Rt().Pivot = new Vector2(0f, 1f);
        ad.RaycastTarget = false;
        HudLook.Outlined(ad.SceneObject, "Label", "AD", 22f, Vector2.Zero, Vector2.Zero, new Vector2(54f, 36f));
        var ticket = HudLook.Icon(video, "Ticket", "ticket", new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(56f, 50f));
        ticket.Rt().Pivot = new Vector2(0f, 1f);
        // Refresh rewrites this as videos watched over videos needed: one watched of a cost of
        // three reads "1/3".
        var videoText = HudLook.Outlined(video, "Count", "0/2", 34f, new Vector2(0f, 1f), new Vector2(70f, -10f), new Vector2(92f, 46f), TextAnchor.MiddleLeft);
        videoText.Rt().Pivot = new Vector2(0f, 1f);

        // Covers the whole tile, so it has a clear fill to keep the picture visible and ignores
        // raycasts to let taps through.
        var frame = HudLook.Rounded(o, "Selected", Vector2.Zero, Vector2.Zero, TileSize, ColorRgba.Clear, 30f);
        frame.OutlineColor = SkinsLook.Selected;
        frame.OutlineWidth = 10f;
        frame.RaycastTarget = false;
        // Hangs on the frame, so it appears and disappears with it.
        var worn = HudLook.Outlined(frame.SceneObject, "Label", "WEARING", 28f, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(164f, 44f),
            TextAnchor.MiddleCenter, ColorRgba.White, HudLook.Darker(SkinsLook.Selected, 0.5f));
        worn.Rt().Pivot = new Vector2(0.5f, 1f);
        frame.SceneObject.SetActive(false);

        // Sits on the tile's root beside bg2, so the whole tile is one button.
        var button = o.AddComponent<HalvexButton>();
        // skinType has to be set before the component is added, because SkinUIEntry.OnCreate looks
        // up the skin by it to subscribe. The variant number isn't given here; it stays 0 until
        // SkinsDialog.Initialize hands it out.
        o.AddComponent(new SkinUIEntry
        {
            skinType = type, icon = icon, ownedWrapper = owned, notOwnedWrapper = notOwned,
            costWrapper_Cash = cash, costWrapper_Tickets = video, costText_Cash = cashText, costText_Tickets = videoText,
            adWrapperAd = ad.SceneObject, adWrapperTickets = ticket.SceneObject, bg1 = bg1, bg2 = bg2, bgInner = inner,
            selectedFrame = frame.SceneObject, button = button,
        });
    }

    /// <summary>
    /// Makes an invisible wrapper that fills its parent, so pieces inside are still placed from the
    /// tile's own edges and can be shown or hidden as a group.
    /// </summary>
    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }
}
