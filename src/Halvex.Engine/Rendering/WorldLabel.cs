using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Rendering;

/// <summary>
/// A bubble over an object with a text and/or an icon, always facing the camera and drawn at a
/// steady size on screen (white rounded bubble by default). Data only.
/// </summary>
public sealed class WorldLabel : Component
{
    private string text = string.Empty;

    /// <summary>The text; empty for an icon-only bubble.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text) return;
            text = value;
            TextRevision++;
        }
    }

    /// <summary>Grows when <see cref="Text"/> changes, so the renderer re-encodes it only then.</summary>
    public int TextRevision { get; private set; }

    /// <summary>Key of an icon texture (for example a product's icon); null for none.</summary>
    public string? IconKey { get; set; }

    /// <summary>World offset from the object's position to the bubble's anchor (its bottom tip).</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    /// <summary>Text height in pixels at a 960-pixel-high window; scales with the HUD (<see cref="WorldLabelScale"/>).</summary>
    public float FontSize { get; set; } = 26f;

    public float IconSize { get; set; } = 44f;

    public bool ShowBubble { get; set; } = true;

    public RenderColor BubbleColor { get; set; } = RenderColor.White;

    public RenderColor TextColor { get; set; } = new(70, 62, 84);

    /// <summary>Whole-label fade (0..1).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Extra scale for pops and bounces.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Pixels (at a 960-pixel-high window, scaled like the text) by which the bubble is raised above
    /// its anchor on screen: stacks a caption over another bubble at any distance without covering it.
    /// </summary>
    public float ScreenLift { get; set; }

    /// <summary>Keeps clear of other such bubbles on screen (a crowd's thoughts): the renderer moves it up out of their way.</summary>
    public bool AvoidOverlap { get; set; }

    public Vector3 AnchorPosition => Transform.Position + Offset;
}
