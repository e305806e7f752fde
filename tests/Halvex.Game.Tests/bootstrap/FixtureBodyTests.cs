/*
 * Checks that a fixture appearing where the player stands pushes him out of its collision box, and
 * only to a nearby side.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Engine.Physics;
using Halvex.Game.Content.Stores;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class FixtureBodyTests
{
    [Theory]
    [InlineData(2)] // the first dress shelf
    [InlineData(3)] // the shirt station
    public void A_fixture_bought_under_the_player_pushes_him_out_of_its_body(int square)
    {
        var prefs = new InMemoryPreferences();
        // Squares count from zero, so with two bought, square 2 is the next on sale.
        GameRig.Returning(prefs, bought: square);
        using var rig = new GameRig(prefs).Loaded();
        var u = rig.Unlock(square);
        rig.StandOn(u);

        u.UnlockObject(false);
        rig.Run(3);

        // A square unlocks either a shelf or a station, so whichever reference is set gives the
        // fixture.
        var fixture = u.standToUnlock?.SceneObject ?? u.spawnerToUnlock!.SceneObject;
        var body = fixture.Find(FixtureBodies.BodyName)!.GetComponent<BoxCollider>()!;
        var player = rig.Scene.Player;
        float r = player.GetComponent<CharacterController>()!.Radius;
        // Measured in the box's own frame, so the fixture's rotation does not matter. Being clear
        // on one axis is enough: a width of 2 and a radius of 0.5 need a distance of at least
        // 1.49, tolerance included.
        var local = body.Transform.InverseTransformPoint(player.Transform.Position) - body.Center;
        bool outside = MathF.Abs(local.X) >= body.Size.X / 2f + r - 0.01f || MathF.Abs(local.Z) >= body.Size.Z / 2f + r - 0.01f;
        Assert.True(outside, $"the player stands at {local} in the body's frame, inside its {body.Size} box");
        // Pushed to the nearest side, not across the store.
        Assert.True(Vector3.Distance(player.Transform.Position, u.Transform.Position) < 2f);
    }
}
