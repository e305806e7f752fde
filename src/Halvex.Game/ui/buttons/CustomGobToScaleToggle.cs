using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Buttons;

/// <summary>When enabled, a button's press animation scales <see cref="gobToScale"/> instead of the button.</summary>
public sealed class CustomGobToScaleToggle
{
    public bool Enabled { get; set; }

    public SceneObject? gobToScale { get; set; }
}
