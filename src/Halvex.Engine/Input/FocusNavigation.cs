using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Input;

/// <summary>
/// Which control a d-pad press moves the focus to: the nearest one whose centre lies that way on
/// screen. Controls whose centre lies within about 63° of the direction come first, scored by the gap
/// between the edges along the direction plus twice the gap across it, so the next one in the same row
/// or column wins over a nearer one off to the side; only when none lies in that cone does any control
/// that way count (a lone close button in a corner stays reachable).
/// </summary>
public static class FocusNavigation
{
    /// <summary>Screen-space unit vector of a d-pad button (y down); zero for other buttons.</summary>
    public static Vector2 DirectionOf(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => new Vector2(0f, -1f),
        GamepadButton.DpadDown => new Vector2(0f, 1f),
        GamepadButton.DpadLeft => new Vector2(-1f, 0f),
        GamepadButton.DpadRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>The index in <paramref name="candidates"/> to move to from <paramref name="from"/>, or -1 when nothing lies that way.</summary>
    public static int Next(UiRect from, IReadOnlyList<UiRect> candidates, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var origin = from.Center;
        var across = new Vector2(-direction.Y, direction.X);
        int bestInCone = -1, bestAny = -1;
        float scoreInCone = float.MaxValue, scoreAny = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var d = c.Center - origin;
            float along = Vector2.Dot(d, direction);
            // Half a pixel: the control itself (or one stacked on it) is never "that way".
            if (along <= 0.5f) continue;
            float side = MathF.Abs(Vector2.Dot(d, across));
            // Gaps between the edges, so the next row wins over a wide button further down that happens
            // to be centred, and a control overlapping the row or column counts as straight ahead.
            float gap = MathF.Max(0f, along - (Extent(from, direction) + Extent(c, direction)) / 2f);
            float offset = MathF.Max(0f, side - (Extent(from, across) + Extent(c, across)) / 2f);
            float score = gap + 2f * offset + 0.01f * along;
            if (2f * along >= side && score < scoreInCone) { scoreInCone = score; bestInCone = i; }
            if (score < scoreAny) { scoreAny = score; bestAny = i; }
        }
        return bestInCone >= 0 ? bestInCone : bestAny;
    }

    // The rect's size along an axis-aligned direction.
    private static float Extent(UiRect r, Vector2 axis) => MathF.Abs(axis.X) * r.Width + MathF.Abs(axis.Y) * r.Height;
}
