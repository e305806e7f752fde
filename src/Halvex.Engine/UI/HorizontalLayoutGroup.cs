namespace Halvex.Engine.UI;

/// <summary>Lines children up left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => false;
}
