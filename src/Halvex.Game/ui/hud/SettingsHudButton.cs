/*
 * Builds the gear button from rounded boxes stacked under one face object, where later children
 * draw over earlier ones and the face itself carries the click handler.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Hud;

/// <summary>The HUD's settings button: a small round grey button with a gear, always there during play.</summary>
public static class SettingsHudButton
{
    public const float Size = 112f;
    public static readonly ColorRgba Face = ColorRgba.FromHex("#7A7F9A");

    public static HalvexButton Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var face = HudLook.Rounded(parent, "SettingsButton", anchor, position, new Vector2(Size, Size), Face, Size / 2f, HudLook.Darker(Face, 0.55f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 5f;
        var o = face.SceneObject;
        // A gear: eight teeth round a wheel with a hole.
        for (int i = 0; i < 4; i++)
        {
            // Each bar runs through the centre and shows at both ends, so four bars at 0, 45, 90
            // and 135 degrees make eight teeth. At 82.88 long against a 58.24 wheel, about 12
            // units stick out per end.
            var tooth = HudLook.Rounded(o, "Tooth" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 0.74f, Size * 0.16f), ColorRgba.White, 4f);
            tooth.Rt().Pivot = new Vector2(0.5f, 0.5f);
            tooth.RaycastTarget = false;
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
        }
        var wheel = HudLook.Rounded(o, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 0.52f, Size * 0.52f), ColorRgba.White, Size * 0.26f);
        wheel.Rt().Pivot = new Vector2(0.5f, 0.5f);
        wheel.RaycastTarget = false;
        // Painted in the face colour rather than cut out, so it must come after the wheel and keep
        // matching the face.
        var hole = HudLook.Rounded(o, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 0.22f, Size * 0.22f), Face, Size * 0.11f);
        hole.Rt().Pivot = new Vector2(0.5f, 0.5f);
        hole.RaycastTarget = false;
        var button = o.AddComponent<HalvexButton>();
        // The instance is looked up on each click; while there is none, clicking does nothing.
        button.AddClick(static () => GameSettings.Instance?.OpenSettingsDialog());
        return button;
    }
}
