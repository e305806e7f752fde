namespace Halvex.Game.Content.Stores;

/// <summary>A floor rectangle a fixture covers, named for messages.</summary>
public readonly record struct LayoutFootprint(string Name, float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>True when <paramref name="p"/> lies within <paramref name="margin"/> metres of the rectangle.</summary>
    public bool Near(LayoutPoint p, float margin) =>
        p.X > MinX - margin && p.X < MaxX + margin && p.Z > MinZ - margin && p.Z < MaxZ + margin;
}
