using Halvex.Engine.UI;

namespace Halvex.Game.Framework.Utils;

/// <summary>Lets game helpers that write text (the money counter) write into a canvas label.</summary>
public sealed class UiTextTarget(Text text) : ITextTarget
{
    public Text Label { get; } = text ?? throw new ArgumentNullException(nameof(text));

    public string Text
    {
        get => Label.Value;
        set => Label.Value = value;
    }
}
