/*
 * Builds the decoration dialog's object tree in code and registers that builder as a dialog
 * template. Register hands Build to the registry; Build lays out the sheet and its controls and
 * calls Page for each entry of Pages, which in turn calls Button for each variant. The references
 * gathered on the way are set on the dialog, page and button components as those are created.
 * Ownership and the selected variant are not read here; the components look them up later.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The template of the decoration dialog in the "Dialogs" folder: a white sheet along the bottom of
/// the screen with the page's name between two arrows, fifteen swatch buttons per page, the roll
/// button with the page's price and the close button. The store stays in view above it.
/// </summary>
public static class DecorateDialogTemplate
{
    public const string Name = "DecorateDialog";
    public const string RollLabel = "RANDOM";

    public static readonly Vector2 SheetSize = new(1040f, 820f);
    public static readonly Vector2 ButtonSize = new(176f, 132f);

    /// <summary>The pages: surface, name and price per variant.</summary>
    public static readonly (SkinType Type, string Name, int Cost)[] Pages =
    [
        (SkinType.SHOP_FLOOR, "FLOOR", 1500),
        (SkinType.SHOP_LAB_FLOOR, "BACK ROOM FLOOR", 1000),
        (SkinType.SHOP_WALL, "WALLS", 1200),
        (SkinType.SHOP_CARPET, "CARPETS", 800),
    ];

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A second call changes nothing: the template already under this name stays.
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, Build);
    }

    private static void Build(SceneObject root)
    {
        DialogLook.Root(root);
        var sheet = root.CreateChild("Sheet");
        // Y grows downwards, so anchor and pivot at 1 hang the sheet from the screen's bottom
        // edge, and the offset of -10 lifts it by 10.
        sheet.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), SheetSize).Pivot = new Vector2(0.5f, 1f);
        sheet.AddComponent(new Image { Color = DialogLook.PanelColor, CornerRadius = 56f, ShadowColor = DialogLook.Shadow, ShadowOffset = new Vector2(0f, -10f) });

        var title = DialogLook.Title(sheet, "FLOOR", 64f);
        var previous = Arrow(sheet, "Previous", "<", 90f);
        // Both arrows measure x from the sheet's left edge, so 1040 - 90 = 950 puts this centre as
        // far from the right edge as the other's is from the left.
        var next = Arrow(sheet, "Next", ">", SheetSize.X - 90f);
        var close = DialogLook.Button(sheet, "Close", "X", DialogLook.RedButton, new Vector2(1f, 0f), new Vector2(-30f, -30f), new Vector2(110f, 110f));
        // With a centred pivot the button overhangs the sheet's top right corner: 55 - 30 = 25 to
        // the right and 55 + 30 = 85 upwards.
        close.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        var pages = new DecorateShopPage[Pages.Length];
        // The order of Pages becomes the dialog's page index, so it decides which page opens first
        // and what the arrows step through.
        for (int p = 0; p < Pages.Length; p++) pages[p] = Page(sheet, Pages[p].Type, Pages[p].Name, Pages[p].Cost);

        var roll = DialogLook.Button(sheet, "Roll", RollLabel, UpgradeColors.buttonBuyAvailableColor, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(520f, 120f));
        roll.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        // Fetched before the cost text is added below, so the search cannot pick up that one
        // instead.
        var label = roll.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Rt().AnchoredPosition = new Vector2(-110f, 0f);
        label.Rt().SizeDelta = new Vector2(260f, 120f);
        HudLook.Icon(roll.SceneObject, "Bills", "cash", new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f)).Rt().Pivot = new Vector2(0.5f, 0.5f);
        // RefreshRollButton rewrites this text with the shown page's price whenever the page
        // changes.
        var cost = HudLook.Outlined(roll.SceneObject, "Cost", "1500", 52f, new Vector2(0.5f, 0.5f), new Vector2(170f, 0f), new Vector2(150f, 100f));
        cost.Rt().Pivot = new Vector2(0.5f, 0.5f);

        // The fields are set before the component is attached, so OnCreate can already match
        // shopPages to the camera points.
        root.AddComponent(new DecorateDialog
        {
            shopPages = pages, title = title, unlockButton = roll, unlockButtonColor = roll.SceneObject.GetComponent<Image>(), unlockCostText = cost,
            closeButton = close, previousButton = previous, nextButton = next,
        });
    }

    private static HalvexButton Arrow(SceneObject sheet, string name, string label, float x)
    {
        var b = DialogLook.Button(sheet, name, label, DialogLook.BlueButton, new Vector2(0f, 0f), new Vector2(x, 96f), new Vector2(110f, 96f));
        b.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        return b;
    }

    private static DecorateShopPage Page(SceneObject sheet, SkinType type, string name, int cost)
    {
        var page = sheet.CreateChild("Page " + name);
        var rt = page.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 170f);
        // Five columns and three rows with gaps of 16 give 944 by 428. Starting 170 down, the grid
        // ends at 598, clear of the roll button, whose top is at 820 - 34 - 120 = 666.
        rt.SizeDelta = new Vector2(5 * ButtonSize.X + 4 * 16f, 3 * ButtonSize.Y + 2 * 16f);
        page.AddComponent(new GridLayoutGroup { CellSize = ButtonSize, Spacing = new Vector2(16f, 16f), ColumnCount = 5 });
        // Creation order matters: DecorateShopPage.Initialize numbers the buttons by child order,
        // so child i shows variant StartIndex + i. More than 15 variants would outgrow the grid's
        // three rows.
        for (int i = 0; i < StoreDecorVariants.VariantCount; i++) Button(page, i);
        // Pages start hidden; ChangePage activates the current one and hides the others.
        page.SetActive(false);
        return page.AddComponent(new DecorateShopPage { skinType = type, buttonsParent = page, PageName = name, Cost = cost, StartIndex = 0 });
    }

    private static void Button(SceneObject page, int index)
    {
        var o = page.CreateChild("Variant" + index);
        // The position is left at zero because the page's grid layout arranges its children.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, ButtonSize);
        o.AddComponent(new Image { Color = ColorRgba.FromHex("#E9E3F5"), CornerRadius = 26f });
        var wrapper = HudLook.Box(o, "Swatch", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 108f));
        wrapper.Pivot = new Vector2(0.5f, 0.5f);
        var cells = new Image[DecorateSwatches.Cells];
        for (int i = 0; i < cells.Length; i++)
        {
            // Cells run row by row, the order DecorateSwatches.Paint expects: cell 5 lies at x = 2
            // * 50 = 100, y = 1 * 36 = 36. Three by three cells exactly fill the 150 by 108
            // swatch.
            var cell = HudLook.Rounded(wrapper.SceneObject, "Cell" + i, Vector2.Zero, new Vector2(i % 3 * 50f, i / 3 * 36f), new Vector2(50f, 36f), ColorRgba.White, 4f);
            // Decoration takes no pointer hits, leaving them to the variant's own image, which
            // sits on the object with the button.
            cell.RaycastTarget = false;
            cells[i] = cell;
        }
        var padlock = HudLook.Rounded(o, "Padlock", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(52f, 52f), new ColorRgba(0.2f, 0.15f, 0.3f, 0.85f), 26f);
        padlock.Rt().Pivot = new Vector2(1f, 1f);
        padlock.RaycastTarget = false;
        var shackle = HudLook.Rounded(padlock.SceneObject, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(24f, 22f), ColorRgba.Clear, 11f);
        shackle.Rt().Pivot = new Vector2(0.5f, 0.5f);
        shackle.OutlineColor = ColorRgba.White;
        shackle.OutlineWidth = 4f;
        shackle.RaycastTarget = false;
        var body = HudLook.Rounded(padlock.SceneObject, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(30f, 20f), ColorRgba.White, 4f);
        body.Rt().Pivot = new Vector2(0.5f, 0.5f);
        body.RaycastTarget = false;

        // A clear fill with only an outline keeps the swatch visible inside the frame. It starts
        // hidden, like the roll frame below, which SelectRollButton lights through ShowRollFrame.
        var selected = HudLook.Rounded(o, "Selected", Vector2.Zero, Vector2.Zero, ButtonSize, ColorRgba.Clear, 26f);
        selected.OutlineColor = SkinsLook.Selected;
        selected.OutlineWidth = 9f;
        selected.RaycastTarget = false;
        selected.SceneObject.SetActive(false);
        var roll = HudLook.Rounded(o, "Roll", Vector2.Zero, Vector2.Zero, ButtonSize, ColorRgba.Clear, 26f);
        roll.OutlineColor = DialogLook.TitleColor;
        roll.OutlineWidth = 12f;
        roll.RaycastTarget = false;
        roll.SceneObject.SetActive(false);

        var button = o.AddComponent<HalvexButton>();
        o.AddComponent(new ShopDecorateButton
        {
            iconWrapper = wrapper.SceneObject, swatch = cells, selectedFrame = selected.SceneObject, rollFrame = roll.SceneObject,
            padlock = padlock.SceneObject, button = button,
        });
    }
}
