using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>Tells the enclosing layout group how to treat this child. Negative sizes mean "use the child's own size".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group leaves this child where it is and does not count it.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
