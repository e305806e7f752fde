using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The HUD's store-change button: a round orange button with a little shop front (striped awning
/// over a window and door), the caption "STORES" and the red dot that says another store's income
/// can be collected. It opens the store list.
/// </summary>
public static class StoreChangeHudButton
{
    public const string Caption = "STORES";
    public static readonly ColorRgba Face = ColorRgba.FromHex("#FF9F43");
    public static readonly ColorRgba Awning = ColorRgba.FromHex("#FF4D6D");

    /// <summary>Builds the button in <paramref name="column"/>, hidden until a second store exists; <paramref name="dot"/> is its income dot.</summary>
    public static HalvexButton Build(SceneObject column, Action onClick, out Image dot)
    {
        ArgumentNullException.ThrowIfNull(column);
        float size = HudBuilder.ButtonSize;
        var face = HudLook.Rounded(column, "StoreChangeButton", Vector2.Zero, Vector2.Zero, new Vector2(size, size), Face, size / 2f, HudLook.Darker(Face, 0.55f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 6f;
        var o = face.SceneObject;
        ShopFront(o, size);
        var caption = HudLook.Outlined(o, "Caption", Caption, 34f, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(size + 60f, 46f));
        caption.Rt().Pivot = new Vector2(0.5f, 0f);
        var dotObject = HudLook.Dot(o);
        dotObject.SetActive(false);
        dot = dotObject.GetComponent<Image>()!;
        var button = o.AddComponent<HalvexButton>();
        button.AddClick(onClick);
        o.SetActive(false);
        return button;
    }

    /// <summary>Opens the store list; wired once the button exists.</summary>
    public static void Open()
    {
        var manager = GMgr.Instance;
        if (manager == null) GameServices.Log.Error("The stores button cannot open the store list: there is no game manager in the scene.");
        else manager.ShowLevelChangeDialog();
    }

    private static void ShopFront(SceneObject o, float size)
    {
        float w = size * 0.56f;
        var body = HudLook.Rounded(o, "Shop", new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(w, size * 0.36f), ColorRgba.White, 6f);
        body.Rt().Pivot = new Vector2(0.5f, 0.5f);
        body.RaycastTarget = false;
        var door = HudLook.Rounded(body.SceneObject, "Door", new Vector2(0.5f, 1f), new Vector2(w * 0.18f, 0f), new Vector2(w * 0.24f, size * 0.24f), HudLook.Darker(Face, 0.7f), 4f);
        door.Rt().Pivot = new Vector2(0.5f, 1f);
        door.RaycastTarget = false;
        var window = HudLook.Rounded(body.SceneObject, "Window", new Vector2(0.5f, 0.5f), new Vector2(-w * 0.2f, 0f), new Vector2(w * 0.3f, size * 0.16f), HudLook.UpgradeBlue, 4f);
        window.Rt().Pivot = new Vector2(0.5f, 0.5f);
        window.RaycastTarget = false;
        // The awning: four stripes, red and white, over the front.
        for (int i = 0; i < 4; i++)
        {
            var stripe = HudLook.Rounded(o, "Awning" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * w * 0.27f, -size * 0.16f),
                new Vector2(w * 0.27f, size * 0.16f), (i & 1) == 0 ? Awning : ColorRgba.White, size * 0.05f);
            stripe.Rt().Pivot = new Vector2(0.5f, 0.5f);
            stripe.RaycastTarget = false;
        }
    }
}
