using Halvex.Engine.Scene;
using Halvex.Game.Framework;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// A HUD text the game writes into (a money counter, a gain label). It keeps the current text so
/// game logic and tests can read what the player sees; the canvas draws it.
/// </summary>
public sealed class HudLabel : Component, ITextTarget
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public override string ToString() => $"{base.ToString()} \"{text}\"";
}
