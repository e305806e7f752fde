using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The HUD's skins button: a round purple button with the player's portrait, the caption "SKINS"
/// and its red dot. Hidden until the player has played long enough for skins.
/// </summary>
public static class SkinsHudButton
{
    public const string Caption = "SKINS";
    public static readonly ColorRgba Face = ColorRgba.FromHex("#A66CFF");

    /// <summary>Builds the button in <paramref name="column"/>, hidden; <paramref name="dot"/> is its dot.</summary>
    public static HalvexButton Build(SceneObject column, Action onClick, out SceneObject dot)
    {
        ArgumentNullException.ThrowIfNull(column);
        float size = HudBuilder.ButtonSize;
        var face = HudLook.Rounded(column, "SkinsButton", Vector2.Zero, Vector2.Zero, new Vector2(size, size), Face, size / 2f, HudLook.Darker(Face, 0.55f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 6f;
        var o = face.SceneObject;
        var portrait = HudLook.Icon(o, "Portrait", StoreUpgradeCaptions.PlayerIcon, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(size * 0.86f, size * 0.86f));
        portrait.Rt().Pivot = new Vector2(0.5f, 0.5f);
        var caption = HudLook.Outlined(o, "Caption", Caption, 34f, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(size + 60f, 46f));
        caption.Rt().Pivot = new Vector2(0.5f, 0f);
        dot = HudLook.Dot(o);
        dot.SetActive(false);
        var button = o.AddComponent<HalvexButton>();
        button.AddClick(onClick);
        o.SetActive(false);
        return button;
    }
}
