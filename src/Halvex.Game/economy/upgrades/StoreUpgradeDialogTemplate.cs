using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Tutorial;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The template of the store upgrade dialog in the "Dialogs" folder: the white card with its title
/// and close button, the two tabs (staff first, stations with their dot), one scrolling page per
/// tab, the tutorial hand and the close-button hint. Registers the row template too.
/// </summary>
public static class StoreUpgradeDialogTemplate
{
    public const string Name = "StoreUpgradeDialog";
    public const string Title = "UPGRADES";

    public static readonly Vector2 PanelSize = new(980f, 1480f);
    public const float PagesTop = 300f, PagesBottom = 40f, PagesSide = 30f;
    public static readonly ColorRgba TabOn = DialogLook.BlueButton;
    public static readonly ColorRgba TabOff = ColorRgba.FromHex("#C9C2D8");

    public const float RowSpacing = 24f, ContentPaddingTop = 10f, ContentPaddingBottom = 20f;

    /// <summary>The card's height for pages of <paramref name="rows"/> rows: at least two rows' worth, at most the full card.</summary>
    public static float PanelHeightFor(int rows)
    {
        int n = Math.Max(2, rows);
        float pages = ContentPaddingTop + ContentPaddingBottom + n * StoreUpgradeRowTemplate.RowSize.Y + (n - 1) * RowSpacing;
        return Math.Min(PanelSize.Y, PagesTop + PagesBottom + pages);
    }

    public static void Register(TemplateRegistry templates)
    {
        var row = StoreUpgradeRowTemplate.Register(templates);
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, root => Build(root, row));
    }

    private static void Build(SceneObject root, Template row)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize, new Vector2(0f, 70f));
        DialogLook.Title(panel, Title);

        var close = DialogLook.CloseButton(panel);
        var exitHand = HudLook.UpArrow(panel, 110f, DialogLook.TitleColor);
        var exitRt = exitHand.GetComponent<RectTransform>()!;
        exitRt.AnchorMin = exitRt.AnchorMax = new Vector2(1f, 0f);
        exitRt.AnchoredPosition = new Vector2(-40f, 190f);
        exitHand.SetActive(false);

        var staffTab = Tab(panel, "StaffTab", "STAFF", -215f);
        var stationsTab = Tab(panel, "StationsTab", "STATIONS", 215f);
        var dot = HudLook.Dot(stationsTab.SceneObject, 52f);
        dot.SetActive(false);

        var stationsPage = Page(panel, "StationsPage", out var stationsContent);
        var staffPage = Page(panel, "StaffPage", out var staffContent);

        var hand = Hand(panel);
        root.AddComponent(new StoreUpgradeDialog
        {
            rowTemplate = row,
            spawnersUpgradeParent = stationsContent,
            workersUpgradeParent = staffContent,
            upgradePanels = [stationsPage, staffPage],
            tutorialHand = hand,
            wrapperRT = panel.GetComponent<RectTransform>(),
            exitHand = exitHand,
            exitScaleWrapper = close.SceneObject,
            standUpgradeDot = dot,
            closeButton = close,
            tabButtons = [stationsTab, staffTab],
            tabImages = [stationsTab.SceneObject.GetComponent<Image>(), staffTab.SceneObject.GetComponent<Image>()],
        });
    }

    private static HalvexButton Tab(SceneObject panel, string name, string label, float x)
    {
        var tab = DialogLook.Button(panel, name, label, TabOff, new Vector2(0.5f, 0f), new Vector2(x, 176f), new Vector2(400f, 100f));
        tab.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        return tab;
    }

    /// <summary>A masked, scrolling page under the tabs; rows stack in its content from the top.</summary>
    private static SceneObject Page(SceneObject panel, string name, out SceneObject content) =>
        DialogLook.ScrollingColumn(panel, name, PagesTop, PagesBottom, PagesSide, new VerticalLayoutGroup
        {
            Spacing = RowSpacing, ChildAlignment = TextAnchor.UpperCenter, FitToContent = true,
            Padding = new UiPadding(0f, 0f, ContentPaddingTop, ContentPaddingBottom),
        }, out content).SceneObject;

    /// <summary>
    /// The pointing hand; its origin (the fingertip) sits so that the dialog's hand points land on
    /// the player's capacity button, the first row of the staff page.
    /// </summary>
    private static TutorialHand Hand(SceneObject panel)
    {
        var o = panel.CreateChild("TutorialHand");
        var rowLeft = PagesSide + (PanelSize.X - 2f * PagesSide - StoreUpgradeRowTemplate.RowSize.X) / 2f;
        var target = new Vector2(rowLeft, PagesTop + 10f) + StoreUpgradeRowTemplate.StackFaceCentre;
        o.AddComponent<RectTransform>().Place(Vector2.Zero, target - new Vector2(250f, 215f), new Vector2(10f, 10f)).Pivot = new Vector2(0.5f, 0.5f);
        var picture = HudLook.Box(o, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 190f));
        picture.Pivot = new Vector2(0.5f, 0.5f);
        var p = picture.SceneObject;
        var finger = HudLook.Rounded(p, "Finger", new Vector2(0.5f, 0f), new Vector2(-14f, 0f), new Vector2(44f, 110f), ColorRgba.White, 22f);
        finger.Rt().Pivot = new Vector2(0.5f, 0f);
        finger.OutlineColor = DialogLook.Ink;
        finger.OutlineWidth = 5f;
        var palm = HudLook.Rounded(p, "Palm", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(112f, 112f), ColorRgba.White, 40f, DialogLook.Shadow);
        palm.Rt().Pivot = new Vector2(0.5f, 1f);
        palm.OutlineColor = DialogLook.Ink;
        palm.OutlineWidth = 5f;
        finger.SceneObject.SetAsLastSibling();
        foreach (var img in p.GetComponentsInChildren<Image>(includeInactive: true)) img.RaycastTarget = false;
        return o.AddComponent(new TutorialHand { rt = picture });
    }
}
