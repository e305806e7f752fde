using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// The solid part of a fixture: one box that the player's character cannot walk into and that
/// shoppers and staff path around, on a child of its own so the fixture's zones keep their tags.
/// </summary>
public static class FixtureBodies
{
    public const string BodyName = "Body";

    /// <summary>How far the solid box stays inside the planning box on each side, in metres.</summary>
    public const float PathClearance = 0.1f;

    /// <summary>Gives <paramref name="fixture"/> the body of its <paramref name="shape"/>'s solid.</summary>
    public static BoxCollider Add(SceneObject fixture, FixtureShape shape) => Add(fixture, shape.SolidSize, shape.SolidCenter);

    /// <summary>Gives <paramref name="fixture"/> its body, a box of <paramref name="size"/> about <paramref name="center"/> (local).</summary>
    public static BoxCollider Add(SceneObject fixture, Vector3 size, Vector3 center)
    {
        var body = fixture.CreateChild(BodyName);
        // The solid sits a little inside the box agents plan around: a path planned for a narrower
        // agent then never grazes it with the wider player, who would slide along it and lose time.
        var solid = new Vector3(MathF.Max(0.1f, size.X - 2f * PathClearance), size.Y, MathF.Max(0.1f, size.Z - 2f * PathClearance));
        var box = body.AddComponent(new BoxCollider { Size = solid, Center = center });
        body.AddComponent(new NavObstacle { Size = size, Center = center });
        return box;
    }
}
