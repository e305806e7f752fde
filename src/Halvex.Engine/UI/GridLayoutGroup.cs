using System.Numerics;

namespace Halvex.Engine.UI;

/// <summary>
/// Puts children into equal cells, filling rows left to right, top to bottom. The column count is
/// fixed by <see cref="ColumnCount"/>, or, when 0, as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private int columnCount;

    public Vector2 CellSize { get => cellSize; set => SetLayoutInput(ref cellSize, value); }

    public Vector2 Spacing { get => spacing; set => SetLayoutInput(ref spacing, value); }

    /// <summary>0: as many columns as fit the inner width (at least one).</summary>
    public int ColumnCount { get => columnCount; set => SetLayoutInput(ref columnCount, value); }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var pad = Padding;
        int n = children.Count;
        int cols = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((self.Size.X - pad.Horizontal + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
        int usedCols = Math.Min(cols, Math.Max(1, n));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var block = new Vector2(
            usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);

        if (FitToContent)
        {
            Resize(self, new Vector2(self.Size.X, block.Y + pad.Vertical), false, true);
            self.Recompute();
        }

        var inner = new Vector2(self.Size.X - pad.Horizontal, self.Size.Y - pad.Vertical);
        var start = new Vector2(
            pad.Left + MathF.Max(0f, inner.X - block.X) * ChildAlignment.HorizontalFraction(),
            pad.Top + MathF.Max(0f, inner.Y - block.Y) * ChildAlignment.VerticalFraction());
        for (int i = 0; i < n; i++)
        {
            int c = i % cols, r = i / cols;
            SetChild(children[i], start + new Vector2(c * (CellSize.X + Spacing.X), r * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
