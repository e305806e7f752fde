/*
 * Builds the flat people and banknotes of the tutorial clips out of rounded images. Person hangs
 * the head and face under the body, so moving or hiding the returned body carries the whole
 * figure. Each picture starts at its parent's centre for the caller to place, and every image has
 * raycasts off so it takes no touches.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.UI.Tutorial.Video;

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
        var body = HudLook.Rounded(screen, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 150f), shirt, 42f);
        // With y down, a pivot of 1 is the bottom edge, so a clip that shortens the body from 150
        // to 100 keeps the feet in place.
        body.Rt().Pivot = new Vector2(0.5f, 1f);
        body.RaycastTarget = false;
        // Anchored to the body's top edge, so the head sinks with a shortened body; -10 lifts it
        // 10 units clear.
        var head = HudLook.Rounded(body.SceneObject, "Head", new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(86f, 86f), Skin, 43f);
        head.Rt().Pivot = new Vector2(0.5f, 1f);
        head.RaycastTarget = false;
        if (masked)
        {
            // At 90 wide the band overhangs the 86-wide head by 2 units on each side.
            var band = HudLook.Rounded(head.SceneObject, "Mask", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(90f, 28f), Mask, 11f);
            band.RaycastTarget = false;
            foreach (float x in new[] { -18f, 18f })
                HudLook.Rounded(band.SceneObject, "Eye", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(12f, 12f), ColorRgba.White, 6f).RaycastTarget = false;
        }
        else
        {
            foreach (float x in new[] { -16f, 16f })
                HudLook.Rounded(head.SceneObject, "Eye", new Vector2(0.5f, 0.5f), new Vector2(x, -6f), new Vector2(12f, 16f), ClipFigure.Mask, 6f).RaycastTarget = false;
        }
        return body;
    }

    /// <summary>A banknote bundle.</summary>
    public static Image Bill(SceneObject parent, string name)
    {
        var bill = HudLook.Rounded(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 32f), Note, 6f);
        bill.OutlineColor = ColorRgba.FromHex("#2E8A3E");
        bill.OutlineWidth = 3f;
        bill.RaycastTarget = false;
        return bill;
    }
}
