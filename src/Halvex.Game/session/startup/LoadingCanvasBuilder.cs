using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// Builds the start-up loading screen: the game's name over a blush backdrop, ten clothes of the
/// first store in a row (drawn from their models) that appear one by one, and the percentage.
/// </summary>
public static class LoadingCanvasBuilder
{
    /// <summary>Over the game scene's own canvases until the game manager removes it.</summary>
    public const int SortOrder = 100;

    private static readonly CollectibleType[] Pictures =
    [
        CollectibleType.Dress, CollectibleType.Shirt, CollectibleType.Pants, CollectibleType.Hat, CollectibleType.Scarf,
        CollectibleType.Suit, CollectibleType.Heels, CollectibleType.HighHeels, CollectibleType.Bag, CollectibleType.BigHat,
    ];

    /// <summary>The icons of the pictures, which the window draws before the first frame.</summary>
    public static IEnumerable<string> PictureKeys => Pictures.Select(CollectibleIcons.KeyOf);

    public static LoadingCanvas Build(Scene scene)
    {
        var root = scene.CreateObject("LoadingCanvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var back = root.CreateChild("Backdrop");
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent(new Image { Color = new ColorRgba(1f, 0.86f, 0.8f, 1f) });

        var title = Label(root, "Title", "Halvex Store", 120f, new Vector2(0f, -330f), new Vector2(1000f, 200f));
        title.OutlineColor = DialogLook.Ink;
        title.OutlineWidth = 10f;
        title.Color = DialogLook.TitleColor;
        title.ShadowColor = DialogLook.Ink.WithAlpha(0.8f);
        title.ShadowOffset = new Vector2(0f, 10f);

        var row = root.CreateChild("Pictures");
        row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1000f, 220f));
        var pictures = new SceneObject[Pictures.Length];
        const float cell = 96f;
        for (int i = 0; i < Pictures.Length; i++)
        {
            var p = row.CreateChild("Picture " + i);
            float x = (i - (Pictures.Length - 1) / 2f) * cell;
            float y = i % 2 == 0 ? -24f : 24f;
            p.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(cell * 1.25f, cell * 1.25f));
            p.AddComponent(new Image { IconKey = CollectibleIcons.KeyOf(Pictures[i]), RaycastTarget = false });
            pictures[i] = p;
        }

        var percent = Label(root, "Percent", "0%", 96f, new Vector2(0f, 260f), new Vector2(600f, 160f));
        percent.OutlineColor = new ColorRgba(0.85f, 0.4f, 0.45f, 1f);
        percent.OutlineWidth = 6f;
        return root.AddComponent(new LoadingCanvas { text = percent, dresses = pictures });
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 offset, Vector2 box)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, box);
        return o.AddComponent(new Text { Value = value, FontSize = size, Bold = true, Alignment = TextAnchor.MiddleCenter, Color = ColorRgba.White });
    }
}
