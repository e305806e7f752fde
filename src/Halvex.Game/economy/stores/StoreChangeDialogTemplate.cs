using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Economy.Stores;

/// <summary>
/// The template of the store list in the "Dialogs" folder: the white card with its title and
/// close button over a masked, scrolling column of store cards. Registers the card template too.
/// </summary>
public static class StoreChangeDialogTemplate
{
    public const string Name = "StoreChangeDialog";
    public const string Title = "STORES";

    public static readonly Vector2 PanelSize = new(980f, 1560f);
    public const float ListTop = 190f, ListBottom = 40f, ListSide = 30f;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var card = StoreCardTemplate.Register(templates);
        if (templates.Find(DialogMgr.TemplateFolder, Name) != null) return;
        templates.Register(DialogMgr.TemplateFolder, Name, root => Build(root, card));
    }

    private static void Build(SceneObject root, Template card)
    {
        DialogLook.Root(root);
        var panel = DialogLook.Panel(root, PanelSize, new Vector2(0f, 70f));
        DialogLook.Title(panel, Title);
        var close = DialogLook.Button(panel, "Close", "X", DialogLook.RedButton, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(124f, 124f));
        close.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        var list = panel.CreateChild("List");
        var rt = list.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * ListSide, -(ListTop + ListBottom));
        rt.AnchoredPosition = new Vector2(0f, (ListTop - ListBottom) / 2f);
        list.AddComponent(new Image { Color = ColorRgba.Clear });
        list.AddComponent<Mask>();
        var content = list.CreateChild("Content");
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.SizeDelta = Vector2.Zero;
        content.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 26f, ChildAlignment = TextAnchor.UpperCenter, FitToContent = true, Padding = new UiPadding(0f, 0f, 10f, 30f),
        });
        var scroll = list.AddComponent(new ScrollRect { Content = crt, Viewport = rt, Horizontal = false, Vertical = true });

        root.AddComponent(new StoreChangeDialog { cardTemplate = card, scrollRect = scroll, entriesParent = content, closeButton = close });
    }
}
