using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>A button with an active and an inactive look, and labels that both looks share.</summary>
public sealed class ColorButton : HalvexBehaviour
{
    public SceneObject? wrapperActive { get; set; }

    public SceneObject? wrapperInactive { get; set; }

    public Text[]? texts { get; set; }

    public void ToggleActive(bool active)
    {
        wrapperActive?.SetActive(active);
        wrapperInactive?.SetActive(!active);
    }

    public void SetText(string text)
    {
        if (texts == null) return;
        foreach (var t in texts) t.Value = text;
    }
}
