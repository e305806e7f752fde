/*
 * Checks where vertical, horizontal and grid groups put their children, and how large they make
 * them. Each test puts a group component on a box, adds child boxes, runs Layout once and compares
 * screen rectangles. The rectangles equal canvas units here, as the fixture's default window gives
 * a scale of 1. Children are placed in sibling order, so adding one earlier shifts those after it.
 */
using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Vertical_group_stacks_with_padding_and_spacing_and_skips_inactive_and_ignored_children()
    {
        var f = new UiFixture();
        var list = f.Box("list", null, new Vector2(100, 100), new Vector2(400, 1000));
        var g = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the first child starts 10 in and 20 down from the
        // list's corner at (100, 100).
        g.Padding = new UiPadding(10, 10, 20, 0);
        g.Spacing = 5;
        // Widens the children from 50 to 400 - 10 - 10 = 380. Their heights stay as they were
        // made.
        g.ControlChildCrossSize = true;
        var a = f.Box("a", list.SceneObject, Vector2.Zero, new Vector2(50, 100));
        var hidden = f.Box("hidden", list.SceneObject, Vector2.Zero, new Vector2(50, 100));
        hidden.SceneObject.SetActive(false);
        var free = f.Box("free", list.SceneObject, new Vector2(7, 7), new Vector2(50, 100));
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = f.Box("b", list.SceneObject, Vector2.Zero, new Vector2(50, 60));
        f.Layout();

        Assert.Equal(new UiRect(110, 120, 380, 100), a.ScreenRect);
        // 120 + 100 + 5 = 225: the hidden and the free child take up neither height nor an extra
        // gap.
        Assert.Equal(new UiRect(110, 225, 380, 60), b.ScreenRect);
        Assert.Equal(new UiRect(107, 107, 50, 100), free.ScreenRect);
    }

    /// <summary>
    /// The row is 80 + 20 + 100 = 200 wide and 100 high, which leaves 300 and 400 free in the box.
    /// Upper left uses none of this, the centre half and lower right all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 200f)]
    [InlineData(TextAnchor.LowerRight, 300f, 400f)]
    public void Horizontal_group_aligns_the_row_inside_its_box(TextAnchor alignment, float x, float y)
    {
        var f = new UiFixture();
        var row = f.Box("row", null, Vector2.Zero, new Vector2(500, 500));
        var g = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 20;
        g.ChildAlignment = alignment;
        var a = f.Box("a", row.SceneObject, Vector2.Zero, new Vector2(80, 100));
        var b = f.Box("b", row.SceneObject, Vector2.Zero, new Vector2(100, 100));
        f.Layout();
        Assert.Equal(new UiRect(x, y, 80, 100), a.ScreenRect);
        Assert.Equal(new UiRect(x + 100, y, 100, 100), b.ScreenRect);
    }

    [Fact]
    public void Fit_to_content_grows_the_group_to_hold_its_children()
    {
        var f = new UiFixture();
        var content = f.Box("content", null, Vector2.Zero, new Vector2(300, 10));
        var g = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The box starts only 10 high, so the expected height can come only from the children:
        // 400, plus three gaps of 10 and the padding of 5 at both ends, makes 440.
        g.FitToContent = true;
        g.Spacing = 10;
        g.Padding = new UiPadding(0, 0, 5, 5);
        for (int i = 0; i < 4; i++) f.Box($"item{i}", content.SceneObject, Vector2.Zero, new Vector2(300, 100));
        f.Layout();
        Assert.Equal(4 * 100 + 3 * 10 + 10, content.Size.Y, 3);
        // The fourth child follows the top padding and three steps of 100 + 10, at 335.
        Assert.Equal(5 + 3 * 110, content.SceneObject.GetChild(3).GetComponent<RectTransform>()!.ScreenRect.Y, 3);
    }

    /// <summary>
    /// A cell's corner is at 10 + column * 220 and 10 + row * 110. Child 3 in two columns is in row
    /// 1, column 1, at (230, 120); child 2 in three columns is in row 0, column 2, at (450, 10).
    /// </summary>
    [Theory]
    // column count (0 = as many as fit), child index, expected top-left
    [InlineData(0, 4, 10f, 120f)] // 1000 wide fits 4 cells of 200 + 20 spacing: the 5th wraps
    [InlineData(2, 3, 230f, 120f)]
    [InlineData(3, 2, 450f, 10f)]
    public void Grid_fills_rows_left_to_right(int columns, int index, float x, float y)
    {
        var f = new UiFixture();
        var grid = f.Box("grid", null, Vector2.Zero, new Vector2(1000, 1000));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(200, 100);
        g.Spacing = new Vector2(20, 10);
        g.Padding = UiPadding.All(10);
        // With 0, the 980 units inside the padding decide: four cells with gaps take 860, five
        // would take 1080.
        g.ColumnCount = columns;
        // Made 5x5 on purpose: the 200x100 expected below has to come from the cell size.
        for (int i = 0; i < 6; i++) f.Box($"cell{i}", grid.SceneObject, Vector2.Zero, new Vector2(5, 5));
        f.Layout();
        var cell = grid.SceneObject.GetChild(index).GetComponent<RectTransform>()!;
        Assert.Equal(new UiRect(x, y, 200, 100), cell.ScreenRect);
    }
}
