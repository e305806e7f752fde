using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Store.Player;

/// <summary>
/// Builds the play-area joystick under a canvas: a see-through area covering the screen with the
/// ring and the knob, both shown only while a finger drags.
/// </summary>
public static class JoystickUiFactory
{
    public const float RingSize = 300f;
    public const float KnobSize = 130f;

    public static DynamicJoystick Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var area = canvas.CreateChild("JoystickArea");
        area.AddComponent<RectTransform>().Stretch();
        // A dark see-through ring with a white edge reads on the pale floor and on dark scenery alike.
        var ring = Circle(area, "Ring", RingSize, new ColorRgba(0.22f, 0.16f, 0.32f, 0.28f), new ColorRgba(1f, 1f, 1f, 0.95f), 8f);
        var knob = Circle(area, "Knob", KnobSize, ColorRgba.White, ColorRgba.FromHex("#D9D2EA"), 5f);
        knob.GetComponent<Image>()!.ShadowColor = new ColorRgba(0.25f, 0.1f, 0.35f, 0.35f);
        return area.AddComponent(new DynamicJoystick { Ring = ring, Knob = knob, HandleRange = PlayerController.JoystickHandleRange });
    }

    private static RectTransform Circle(SceneObject parent, string name, float size, ColorRgba fill, ColorRgba outline, float outlineWidth)
    {
        var o = parent.CreateChild(name);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(size, size);
        // Not a raycast target: the joystick must not catch its own presses as UI.
        o.AddComponent(new Image
        {
            Color = fill,
            CornerRadius = size / 2f,
            OutlineColor = outline,
            OutlineWidth = outlineWidth,
            RaycastTarget = false,
        });
        return rt;
    }
}
