using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.UI.Tutorial;

/// <summary>The flat figures of the tutorial clips: a body and a head, with a few extras per role.</summary>
internal static class ClipFigure
{
    public static readonly ColorRgba Skin = ColorRgba.FromHex("#FFD9B8");
    public static readonly ColorRgba PlayerShirt = ColorRgba.FromHex("#FFC93C");
    public static readonly ColorRgba ThiefShirt = ColorRgba.FromHex("#3A3A48");
    public static readonly ColorRgba Mask = ColorRgba.FromHex("#15121C");
    public static readonly ColorRgba Note = ColorRgba.FromHex("#5BD16A");
    public static readonly ColorRgba NetRing = ColorRgba.FromHex("#8A5A2B");

    /// <summary>A figure whose origin is its feet; returns the root image (the body).</summary>
    public static Image Person(SceneObject screen, string name, ColorRgba shirt, bool masked)
    {
        var body = HudLook.Rounded(screen, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 110f), shirt, 30f);
        body.Rt().Pivot = new Vector2(0.5f, 1f);
        body.RaycastTarget = false;
        var head = HudLook.Rounded(body.SceneObject, "Head", new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(64f, 64f), Skin, 32f);
        head.Rt().Pivot = new Vector2(0.5f, 1f);
        head.RaycastTarget = false;
        if (masked)
        {
            var band = HudLook.Rounded(head.SceneObject, "Mask", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(66f, 20f), Mask, 8f);
            band.RaycastTarget = false;
            foreach (float x in new[] { -13f, 13f })
                HudLook.Rounded(band.SceneObject, "Eye", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(9f, 9f), ColorRgba.White, 4.5f).RaycastTarget = false;
        }
        else
        {
            foreach (float x in new[] { -12f, 12f })
                HudLook.Rounded(head.SceneObject, "Eye", new Vector2(0.5f, 0.5f), new Vector2(x, -4f), new Vector2(9f, 12f), ClipFigure.Mask, 4.5f).RaycastTarget = false;
        }
        return body;
    }

    /// <summary>A banknote bundle.</summary>
    public static Image Bill(SceneObject parent, string name)
    {
        var bill = HudLook.Rounded(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 26f), Note, 5f);
        bill.OutlineColor = ColorRgba.FromHex("#2E8A3E");
        bill.OutlineWidth = 3f;
        bill.RaycastTarget = false;
        return bill;
    }
}
