namespace Halvex.Game.Framework.Utils;

/// <summary>Something that shows a line of text: a HUD label, a test double.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
