namespace Halvex.Game.Content.Stores;

/// <summary>Extra floor that opens with its unlockable, with the objects that show with it.</summary>
public sealed record ExtensionLayout
{
    public required string id { get; init; }
    public required LayoutArea area { get; init; }

    /// <summary>Checkouts (by id) that stand in the extension and open with it.</summary>
    public string[] checkouts { get; init; } = [];
}
