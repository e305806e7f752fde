using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// One piece of laid-out text: a run's characters on one line, with its top-left corner relative to
/// the text box's top-left corner, in canvas units. A null colour means the label's tint.
/// </summary>
public readonly record struct TextSegment(string Text, Vector2 Position, float Width, float Size, ColorRgba? Color, bool Bold);
