/*
 * Checks how canvas units become window pixels, and what ends up in the draw list. Each test
 * builds boxes through a UiFixture, calls Layout and then reads results such as screen rectangles,
 * clips and group alphas; after a change Layout has to run again before they are read. Positions
 * grow to the right and downwards from the top-left corner, so anchor (1, 1) is the bottom right.
 * Expected values are lengths in canvas units times the scale factor.
 */
using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The reference frame is 1080x1920 and the smaller of the two ratios wins. For 1280x720 these
    /// are 1.185 and 0.375, so the scale is 0.375 and the canvas becomes 1280 / 0.375 = 3413.333
    /// units wide, while its height stays at 1920.
    /// </summary>
    [Theory]
    // width, height, expected scale, expected canvas width in canvas units
    [InlineData(540, 960, 0.5f, 1080f)]
    [InlineData(1080, 1920, 1f, 1080f)]
    [InlineData(1280, 720, 0.375f, 3413.333f)]
    public void Canvas_fits_the_reference_frame_inside_the_window(int w, int h, float scale, float canvasWidth)
    {
        var f = new UiFixture(w, h);
        f.Layout();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, f.Canvas.Size.X, 1);
        Assert.Equal(1920f, f.Canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Anchored_boxes_land_at_the_same_window_fractions(int w, int h)
    {
        var f = new UiFixture(w, h);
        float s = f.Canvas.ComputeScaleFactor(w, h);

        // A 200x100 box pinned to the bottom-right corner, 20 units in from both edges.
        var corner = f.Box("corner", null, Vector2.Zero, new Vector2(200, 100));
        // Negative offsets point inwards from that corner. At 540x960 the scale is 0.5, so the
        // right edge lands at 530, the bottom at 950 and the box measures 100x50 pixels.
        corner.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // A bar stretched across the top with 10-unit side insets and 80 units tall.
        var bar = f.Box("bar", null, Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // With the anchors apart, the size is added to the distance between them: the width is the
        // canvas width minus 20, and the centred pivot splits this into 10 on each side.
        // Vertically the anchors coincide, so 80 is the height itself.
        bar.SizeDelta = new Vector2(-20, 80);
        bar.AnchoredPosition = Vector2.Zero;
        f.Layout();

        var r = corner.ScreenRect;
        Assert.Equal(w - 20 * s, r.XMax, 2);
        Assert.Equal(h - 20 * s, r.YMax, 2);
        Assert.Equal(200 * s, r.Width, 2);
        Assert.Equal(100 * s, r.Height, 2);

        var b = bar.ScreenRect;
        Assert.Equal(10 * s, b.X, 2);
        Assert.Equal(w - 10 * s, b.XMax, 2);
        Assert.Equal(0f, b.Y, 2);
        Assert.Equal(80 * s, b.Height, 2);
    }

    [Fact]
    public void Match_height_keeps_the_height_ratio_on_a_wide_window()
    {
        var f = new UiFixture(2160, 1920);
        f.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        f.Canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, f.Canvas.ComputeScaleFactor(2160, 1920), 4);
        f.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1f, f.Canvas.ComputeScaleFactor(2160, 1920), 4);
        // The width ratio is 2 and the height ratio 1. Halfway between them gives the geometric
        // mean, sqrt(2) or about 1.414, not the plain average of 1.5.
        f.Canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), f.Canvas.ComputeScaleFactor(2160, 1920), 4);
    }

    [Fact]
    public void Parent_scale_and_own_offset_carry_to_children_about_the_pivot()
    {
        var f = new UiFixture();
        var parent = f.Box("parent", null, new Vector2(100, 100), new Vector2(400, 400));
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = new Vector2(300, 300); // centre at (300, 300)
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = f.Box("child", parent.SceneObject, Vector2.Zero, new Vector2(100, 100));
        // Set on the transform while the box itself was placed at zero, so layout has to take the
        // transform's offset into account: 200 + 40 * 0.5 = 220.
        child.Transform.LocalPosition = new Vector3(40, 0, 0);
        f.Layout();

        // The parent shrinks about its centre to a 200x200 box at (200..400).
        Assert.Equal(new UiRect(200, 200, 200, 200), parent.ScreenRect);
        // The child's top-left sits at the parent's top-left plus 40 units, halved by the parent's scale.
        Assert.Equal(220f, child.ScreenRect.X, 3);
        Assert.Equal(200f, child.ScreenRect.Y, 3);
        Assert.Equal(50f, child.ScreenRect.Width, 3);
    }

    [Fact]
    public void Draw_list_follows_hierarchy_order_and_skips_inactive_subtrees()
    {
        var f = new UiFixture();
        var a = f.Box("a", null, Vector2.Zero, new Vector2(10, 10));
        f.Box("a1", a.SceneObject, Vector2.Zero, new Vector2(10, 10));
        var b = f.Box("b", null, Vector2.Zero, new Vector2(10, 10));
        f.Box("b1", b.SceneObject, Vector2.Zero, new Vector2(10, 10));
        var c = f.Box("c", null, Vector2.Zero, new Vector2(10, 10));
        c.SceneObject.SetActive(false);
        // Moves b ahead of a after both were built, so the list has to follow the current sibling
        // order and not the order of creation.
        b.SceneObject.SetAsFirstSibling();
        f.Layout();
        // A parent comes before its children and a whole subtree before the next sibling, so later
        // entries are drawn over earlier ones. The inactive c is left out.
        Assert.Equal(new[] { "b", "b1", "a", "a1" }, f.Canvas.Graphics.Select(g => g.Name));
    }

    [Fact]
    public void Group_alpha_multiplies_down_unless_a_group_ignores_its_parents()
    {
        var f = new UiFixture();
        var outer = f.Box("outer", null, Vector2.Zero, new Vector2(10, 10));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mid = f.Box("mid", outer.SceneObject, Vector2.Zero, new Vector2(10, 10));
        mid.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = f.Box("free", mid.SceneObject, Vector2.Zero, new Vector2(10, 10));
        var g = free.SceneObject.AddComponent<CanvasGroup>();
        g.Alpha = 0.8f;
        g.IgnoreParentGroups = true;
        f.Layout();
        // The middle group gets 0.5 * 0.5 = 0.25. The free one would get 0.25 * 0.8 = 0.2, but
        // ignoring its parents leaves it at its own 0.8.
        Assert.Equal(0.25f, mid.GetComponent<Image>()!.GroupAlpha, 4);
        Assert.Equal(0.8f, free.GetComponent<Image>()!.GroupAlpha, 4);
    }

    [Fact]
    public void Mask_clips_children_to_its_box()
    {
        var f = new UiFixture();
        var view = f.Box("view", null, new Vector2(100, 100), new Vector2(200, 200));
        view.SceneObject.AddComponent<Mask>();
        // Starts at 100 + 150 = 250 and ends at 350, across the mask's right edge at 300, so one
        // item offers a point on each side of it.
        var item = f.Box("item", view.SceneObject, new Vector2(150, 0), new Vector2(100, 100));
        f.Layout();
        var g = item.GetComponent<Image>()!;
        Assert.True(g.HasClip);
        Assert.Equal(new UiRect(100, 100, 200, 200), g.ClipRect);
        Assert.True(g.HitTest(new Vector2(280, 150)));
        Assert.False(g.HitTest(new Vector2(320, 150))); // on the item but outside the mask
    }

    /// <summary>
    /// Stands in for a camera with simple numbers: the screen point is ten times X and Y, and a
    /// negative Z counts as behind. The point is filled in even when the result is false, so a
    /// caller has to go by the result.
    /// </summary>
    private sealed class FixedProjector : IWorldToScreen
    {
        public bool TryWorldToScreen(Vector3 world, out Vector2 screen)
        {
            screen = new Vector2(world.X * 10f, world.Y * 10f);
            return world.Z >= 0f;
        }
    }

    [Fact]
    public void World_anchor_puts_the_pivot_over_the_projected_point_and_hides_behind_the_camera()
    {
        var f = new UiFixture(540, 960);
        UiLayoutSystem.Of(f.World).Projector = new FixedProjector();
        var label = f.Box("price", null, Vector2.Zero, new Vector2(100, 40));
        // Y grows downwards, so this pivot is the middle of the bottom edge and the label sits
        // above its point.
        label.Pivot = new Vector2(0.5f, 1f);
        var anchor = label.SceneObject.AddComponent<WorldAnchor>();
        anchor.WorldPosition = new Vector3(30, 50, 1);
        f.Layout();
        Assert.True(anchor.IsVisible);
        // The projected point (300, 500) is in window pixels. The canvas scale is 0.5 at this size
        // and must not be applied to it a second time.
        Assert.Equal(300f, label.ScreenPivot.X, 2);
        Assert.Equal(500f, label.ScreenPivot.Y, 2);
        Assert.Contains(label.GetComponent<Image>()!, f.Canvas.Graphics);

        // Only the sign of Z changes and the projected point stays the same, so the label can
        // disappear only because the projector returned false.
        anchor.WorldPosition = new Vector3(30, 50, -1);
        f.Layout();
        Assert.False(anchor.IsVisible);
        Assert.DoesNotContain(label.GetComponent<Image>()!, f.Canvas.Graphics);
    }
}
