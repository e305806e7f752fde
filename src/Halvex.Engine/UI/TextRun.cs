using Halvex.Engine.Scene;
namespace Halvex.Engine.UI;

/// <summary>
/// A stretch of text with one style, as rich-text parsing splits it. Size is in canvas units.
/// <see cref="Color"/> is null where no colour tag applies: the label's own tint is used then, so
/// tinting or fading a label never needs a new parse.
/// </summary>
public readonly record struct TextRun(string Text, ColorRgba? Color, float Size, bool Bold);
