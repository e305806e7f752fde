using System.Numerics;
using System.Text.Json.Serialization;

namespace Halvex.Game.Content.Stores;

/// <summary>A point on the store floor, written in layout files as <c>[x, z]</c> in metres.</summary>
[JsonConverter(typeof(LayoutPointConverter))]
public readonly record struct LayoutPoint(float X, float Z)
{
    /// <summary>The point at floor height.</summary>
    public Vector3 ToWorld(float y = 0f) => new(X, y, Z);

    public override string ToString() => FormattableString.Invariant($"[{X}, {Z}]");
}
