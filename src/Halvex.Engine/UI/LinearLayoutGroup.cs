/*
 * Lines children up one after another along a main axis, which the subclass picks through
 * Vertical; axis index 0 means x and 1 means y. Arrange totals the preferred sizes and gaps, may
 * fit the group's own box to that total, then places the children in list order. Fitting comes
 * first because spare room and cross sizes are measured from the group's box.
 */
using System.Numerics;

namespace Halvex.Engine.UI;

/// <summary>A row or a column of children with spacing; the shared half of the vertical and horizontal groups.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildCrossSize;
    private bool expandChildMainSize;

    public float Spacing { get => spacing; set => SetLayoutInput(ref spacing, value); }

    /// <summary>The group sets each child's size across the main axis to the inner box.</summary>
    public bool ControlChildCrossSize { get => controlChildCrossSize; set => SetLayoutInput(ref controlChildCrossSize, value); }

    /// <summary>The group shares spare room along the main axis out among the children.</summary>
    public bool ExpandChildMainSize { get => expandChildMainSize; set => SetLayoutInput(ref expandChildMainSize, value); }

    private protected abstract bool Vertical { get; }

    internal sealed override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int main = Vertical ? 1 : 0, cross = 1 - main;
        float total = 0f;
        for (int i = 0; i < children.Count; i++) total += Get(PreferredSize(children[i]), main);
        // Gaps lie only between children, so an empty list totals 0 instead of minus one gap.
        if (children.Count > 1) total += Spacing * (children.Count - 1);

        var pad = Padding;
        float padMainStart = Vertical ? pad.Top : pad.Left;
        float padMain = Vertical ? pad.Vertical : pad.Horizontal;
        float padCrossStart = Vertical ? pad.Left : pad.Top;
        float padCross = Vertical ? pad.Horizontal : pad.Vertical;

        if (FitToContent)
        {
            var wanted = self.Size;
            wanted = Set(wanted, main, total + padMain);
            Resize(self, wanted, !Vertical, Vertical);
            // Refreshes Size from the new inputs; the inner box below would otherwise use the old
            // one.
            self.Recompute();
        }

        var inner = new Vector2(self.Size.X - pad.Horizontal, self.Size.Y - pad.Vertical);
        float innerMain = Get(inner, main), innerCross = Get(inner, cross);
        float spare = innerMain - total;
        // With 300 inside, a total of 240 and three children, each grows by 20. Negative spare
        // shrinks nobody; the children run past the end.
        float extraEach = ExpandChildMainSize && spare > 0f && children.Count > 0 ? spare / children.Count : 0f;
        float mainFrac = Vertical ? ChildAlignment.VerticalFraction() : ChildAlignment.HorizontalFraction();
        float crossFrac = Vertical ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        // Expansion uses up the spare room, leaving nothing to align. Otherwise a spare of 60 at
        // fraction 0.5 starts 30 in, and overflowing children start at the padding.
        float pos = padMainStart + (extraEach > 0f ? 0f : MathF.Max(0f, spare) * mainFrac);

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = PreferredSize(child);
            size = Set(size, main, Get(size, main) + extraEach);
            if (ControlChildCrossSize) size = Set(size, cross, innerCross);
            // Not clamped: a 120 child in 100 at fraction 0.5 starts 10 before the padding edge.
            float crossPos = padCrossStart + (innerCross - Get(size, cross)) * crossFrac;
            var topLeft = Vertical ? new Vector2(crossPos, pos) : new Vector2(pos, crossPos);
            SetChild(child, topLeft, size);
            pos += Get(size, main) + Spacing;
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
