using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>Tells the enclosing layout group how to treat this child. Negative sizes mean "use the child's own size".</summary>
public sealed class LayoutElement : Component
{
    private bool ignoreLayout;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;

    /// <summary>The group leaves this child where it is and does not count it.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => SetLayoutInput(ref ignoreLayout, value); }

    public float PreferredWidth { get => preferredWidth; set => SetLayoutInput(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => SetLayoutInput(ref preferredHeight, value); }

    internal override bool FeedsLayout => true;
}
