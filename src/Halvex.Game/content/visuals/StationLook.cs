using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Visuals;

/// <summary>A station model as built, with the points and parts the station's code works with.</summary>
public sealed class StationLook
{
    public required SceneObject Model { get; init; }

    /// <summary>Bottom of the output pile, in the local space of the object the model was built under.</summary>
    public required Vector3 OutputPile { get; init; }

    /// <summary>The sheep's fleece pieces in shearing order; empty for other stations.</summary>
    public required IReadOnlyList<SceneObject> Fleece { get; init; }

    /// <summary>The machine's moving part, if it has one.</summary>
    public SceneObject? Tool { get; init; }
}
