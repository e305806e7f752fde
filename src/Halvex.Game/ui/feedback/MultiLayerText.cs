using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>One text drawn as several stacked layers (outline, shadow, face); every change goes to all of them.</summary>
public sealed class MultiLayerText : HalvexBehaviour
{
    public Text[]? texts { get; set; }

    public void SetText(string text)
    {
        if (texts == null) return;
        foreach (var t in texts) t.Value = text;
    }

    public void SetAlignment(TextAnchor alignment)
    {
        if (texts == null) return;
        foreach (var t in texts) t.Alignment = alignment;
    }
}
