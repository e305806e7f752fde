namespace Halvex.Game.Content.Stores;

/// <summary>A pointer at a layout object by kind and id; a holder is its station's id plus the holder index.</summary>
public sealed record LayoutRef
{
    public required LayoutRefKind kind { get; init; }
    public required string id { get; init; }

    /// <summary>Index among the station's holders, for <see cref="LayoutRefKind.holder"/> only.</summary>
    public int holder { get; init; }

    public override string ToString() => kind == LayoutRefKind.holder ? $"{kind} {id}#{holder}" : $"{kind} {id}";
}
