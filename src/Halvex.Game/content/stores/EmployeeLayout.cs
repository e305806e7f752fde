using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Stores;

/// <summary>A staff member waiting to be hired, and where it stands when hired.</summary>
public sealed record EmployeeLayout
{
    public required string id { get; init; }
    public required EmployeeType type { get; init; }
    public required LayoutPoint position { get; init; }

    /// <summary>Whether it has upgrade tracks.</summary>
    public bool upgradeable { get; init; } = true;
}
