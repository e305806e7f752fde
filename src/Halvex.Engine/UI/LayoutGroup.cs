using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Places the active children of its object. The canvas layout pass calls <see cref="Arrange"/>
/// before it lays out the children, so the positions apply in the same pass. An arranged child gets
/// a top-left point anchor; its pivot is kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    private UiPadding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private bool fitToContent;

    public UiPadding Padding { get => padding; set => SetLayoutInput(ref padding, value); }

    /// <summary>Where the block of children sits when it is smaller than the box.</summary>
    public TextAnchor ChildAlignment { get => childAlignment; set => SetLayoutInput(ref childAlignment, value); }

    /// <summary>Grows or shrinks this object's own size to hold its children (scroll contents).</summary>
    public bool FitToContent { get => fitToContent; set => SetLayoutInput(ref fitToContent, value); }

    internal override bool FeedsLayout => true;

    /// <summary>Sets positions (and sizes where the group controls them); may resize <paramref name="self"/>.</summary>
    internal abstract void Arrange(RectTransform self, List<RectTransform> children);

    internal static Vector2 PreferredSize(RectTransform child)
    {
        var size = child.SizeDelta;
        var le = child.GetComponent<LayoutElement>();
        if (le != null)
        {
            if (le.PreferredWidth >= 0f) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0f) size.Y = le.PreferredHeight;
        }
        return size;
    }

    internal static bool IsLaidOut(RectTransform child)
    {
        var le = child.GetComponent<LayoutElement>();
        return le == null || !le.IgnoreLayout;
    }

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> of the parent box with the given size.</summary>
    internal static void SetChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + size * child.Pivot;
    }

    /// <summary>Resizes the group's own box so its content extent becomes <paramref name="wanted"/> on the chosen axes.</summary>
    internal static void Resize(RectTransform self, Vector2 wanted, bool x, bool y)
    {
        var delta = wanted - self.Size;
        self.SizeDelta += new Vector2(x ? delta.X : 0f, y ? delta.Y : 0f);
    }
}
