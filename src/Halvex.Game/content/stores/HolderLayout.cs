using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Stores;

/// <summary>An ingredient holder beside a converting station.</summary>
public sealed record HolderLayout
{
    public required CollectibleType ingredient { get; init; }
    public required LayoutPoint position { get; init; }
    public float rotation { get; init; }
}
