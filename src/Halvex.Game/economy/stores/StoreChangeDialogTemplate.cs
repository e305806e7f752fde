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
        var close = DialogLook.CloseButton(panel);
        var scroll = DialogLook.ScrollingColumn(panel, "List", ListTop, ListBottom, ListSide, new VerticalLayoutGroup
        {
            Spacing = 26f, ChildAlignment = TextAnchor.UpperCenter, FitToContent = true, Padding = new UiPadding(0f, 0f, 10f, 30f),
        }, out var content);

        root.AddComponent(new StoreChangeDialog { cardTemplate = card, scrollRect = scroll, entriesParent = content, closeButton = close });
    }
}
