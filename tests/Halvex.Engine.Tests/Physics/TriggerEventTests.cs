/*
 * Checks which enter and leave events colliders deliver when they move, resize, switch off or are
 * destroyed. Make builds an object with a TriggerRecorder, whose log holds entries such as "enter
 * zone" naming the partner, and with one collider. Tests change the scene between calls of
 * host.Run, since events are delivered while a frame runs. A first Run often settles the starting
 * pairs, so that the next one shows just the effect of the change. ContactCount is read where the
 * set of live pairs matters as well as the events.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    private readonly HeadlessHost host = new();

    private (SceneObject obj, TriggerRecorder rec) Make(string name, Vector3 pos, Func<SceneObject, Collider> addCollider)
    {
        var o = host.World.CreateObject(name, pos);
        var rec = o.AddComponent<TriggerRecorder>();
        addCollider(o);
        return (o, rec);
    }

    private static Collider Box(SceneObject o, bool trigger) => o.AddComponent(new BoxCollider { IsTrigger = trigger });

    private static Collider Sphere(SceneObject o, bool trigger) => o.AddComponent(new SphereCollider { IsTrigger = trigger, Radius = 0.5f });

    private static Collider Capsule(SceneObject o, bool trigger) => o.AddComponent(new CapsuleCollider { IsTrigger = trigger, Radius = 0.4f, Height = 2f });

    /// <summary>
    /// A pair gives events when at least one side is a trigger; two solids give none.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> Pairs => new()
    {
        // shape A, shape B, A trigger, B trigger, events expected
        { "box", "box", true, true, true },
        { "box", "sphere", true, false, true },
        { "sphere", "box", false, true, true },
        { "capsule", "box", false, true, true },
        { "capsule", "sphere", true, true, true },
        { "capsule", "capsule", false, true, true },
        { "box", "box", false, false, false },
        { "capsule", "sphere", false, false, false },
    };

    /// <summary>
    /// Returns a function, because the collider can only be added once Make has created the object.
    /// Any kind other than box or sphere becomes a capsule.
    /// </summary>
    private static Func<SceneObject, Collider> Shape(string kind, bool trigger) => kind switch
    {
        "box" => o => Box(o, trigger),
        "sphere" => o => Sphere(o, trigger),
        _ => o => Capsule(o, trigger),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Walking_through_notifies_both_objects_once_on_enter_and_once_on_leave(string a, string b, bool aTrigger, bool bTrigger, bool expected)
    {
        var (mover, moverLog) = Make("mover", new Vector3(-5, 0, 0), Shape(a, aTrigger));
        var (zone, zoneLog) = Make("zone", Vector3.Zero, Shape(b, bTrigger));
        for (int i = 0; i <= 100; i++)
        {
            // Goes from x = -5 to 5 in steps of 0.1. The overlap lasts many frames, yet each side
            // must log one enter and one exit.
            mover.Transform.Position = new Vector3(-5 + i * 0.1f, 0, 0);
            host.Run();
        }
        if (expected)
        {
            Assert.Equal(new[] { "enter zone", "exit zone" }, moverLog.Log);
            Assert.Equal(new[] { "enter mover", "exit mover" }, zoneLog.Log);
        }
        else
        {
            Assert.Empty(moverLog.Log);
            Assert.Empty(zoneLog.Log);
        }
    }

    [Fact]
    public void Enter_is_delivered_in_the_frame_the_move_happened()
    {
        var (mover, moverLog) = Make("mover", new Vector3(5, 0, 0), o => Sphere(o, false));
        Make("zone", Vector3.Zero, o => Box(o, true));
        // Starts with the pair apart, so the enter below must come from the move.
        host.Run();
        mover.Transform.Position = new Vector3(0.6f, 0, 0);
        host.Run();
        Assert.Equal(new[] { "enter zone" }, moverLog.Log);
        // The overlap goes on, but enter is not repeated.
        host.Run(5);
        Assert.Single(moverLog.Log);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DeactivateParent }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateParent)]
    public void Removing_one_side_delivers_leave_to_the_partner(Removal how)
    {
        // The parent has no collider; it exists so that one case can switch off the player from
        // above.
        var parent = host.World.CreateObject("parent");
        var player = parent.CreateChild("player");
        var playerCollider = player.AddComponent(new CapsuleCollider());
        var (_, zoneLog) = Make("zone", Vector3.Zero, o => Box(o, true));
        host.Run();
        Assert.Equal(new[] { "enter player" }, zoneLog.Log);

        switch (how)
        {
            case Removal.DisableCollider: playerCollider.Enabled = false; break;
            case Removal.DeactivateObject: player.SetActive(false); break;
            case Removal.DestroyObject: player.Destroy(); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
        }
        // More than one frame, to show that the exit is not repeated.
        host.Run(3);
        Assert.Equal(new[] { "enter player", "exit player" }, zoneLog.Log);
        // The event alone is not enough: the zone's collider must also drop the pair.
        Assert.Equal(0, zoneLog.SceneObject.GetComponent<BoxCollider>()!.ContactCount);
    }

    [Fact]
    public void Switching_a_collider_off_and_on_in_one_frame_delivers_leave_then_enter_again()
    {
        var (worker, workerLog) = Make("worker", Vector3.Zero, o => Capsule(o, false));
        var (_, zoneLog) = Make("zone", Vector3.Zero, o => Box(o, true));
        host.Run();
        var c = worker.GetComponent<Collider>()!;
        // The overlap is the same at both frame ends, so comparing overlaps alone would show no
        // change. Switching off must end the pair even when it forms again in the same frame.
        c.Enabled = false;
        c.Enabled = true;
        host.Run();
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, workerLog.Log);
        Assert.Equal(new[] { "enter worker", "exit worker", "enter worker" }, zoneLog.Log);
    }

    [Fact]
    public void Teleporting_by_switching_off_moving_and_switching_on_keeps_pairs_consistent()
    {
        var (player, log) = Make("player", Vector3.Zero, o => Capsule(o, false));
        Make("a", Vector3.Zero, o => Box(o, true));
        Make("b", new Vector3(10, 0, 0), o => Box(o, true));
        host.Run();
        var c = player.GetComponent<Collider>()!;
        // The move happens while the collider is off. Leaving a is still reported, and before
        // entering b, and b is the one contact left.
        c.Enabled = false;
        player.Transform.Position = new Vector3(10, 0, 0);
        c.Enabled = true;
        host.Run(3);
        Assert.Equal(new[] { "enter a", "exit a", "enter b" }, log.Log);
        Assert.Equal(1, c.ContactCount);
    }

    [Fact]
    public void Resizing_a_box_at_run_time_changes_what_it_overlaps()
    {
        var (zone, zoneLog) = Make("zone", Vector3.Zero, o => Box(o, true));
        Make("near", new Vector3(1.5f, 0, 0), o => Sphere(o, false));
        Make("far", new Vector3(3.5f, 0, 0), o => Sphere(o, false));
        host.Run();
        Assert.Empty(zoneLog.Log);
        var box = zone.GetComponent<BoxCollider>()!;
        // Half of 3 is 1.5, which reaches near, spanning x 1 to 2, but not far, spanning 3 to 4.
        box.Size = new Vector3(3, 1, 1);
        host.Run();
        Assert.Equal(new[] { "enter near" }, zoneLog.Log);
        box.Size = new Vector3(7, 1, 1);
        host.Run();
        Assert.Equal(new[] { "enter near", "enter far" }, zoneLog.Log);
        // Now the box ends at 0.25 and loses both in one frame. The test does not fix the order of
        // the two exits.
        box.Size = new Vector3(0.5f, 1, 1);
        host.Run();
        Assert.Equal(4, zoneLog.Log.Count);
        Assert.Contains("exit near", zoneLog.Log);
        Assert.Contains("exit far", zoneLog.Log);
    }

    [Fact]
    public void Turning_a_trigger_solid_ends_its_pairs_with_solids()
    {
        var (zone, zoneLog) = Make("zone", Vector3.Zero, o => Box(o, true));
        Make("crate", Vector3.Zero, o => Box(o, false));
        host.Run();
        // Both colliders are solid from here on, and two solids make no pair, so the exit comes
        // although nothing moved.
        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        host.Run();
        Assert.Equal(new[] { "enter crate", "exit crate" }, zoneLog.Log);
    }

    [Fact]
    public void A_rotated_box_only_overlaps_where_it_really_is()
    {
        // A long thin zone turned 45 degrees (its long side runs along +X -Z): its bounds cover (1.5, 0, 1.5) but the box does not.
        var (zone, zoneLog) = Make("zone", Vector3.Zero, o => o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 1, 0.5f) }));
        zone.Transform.Rotation = MathEx.FromEuler(0, 45, 0);
        // Both spheres are about 2.12 from the centre. Across the box that is beyond 0.25 plus the
        // radius 0.5; along it, it is within the half length 3.
        Make("off", new Vector3(1.5f, 0, 1.5f), o => Sphere(o, false));
        Make("on", new Vector3(1.5f, 0, -1.5f), o => Sphere(o, false));
        host.Run();
        Assert.Equal(new[] { "enter on" }, zoneLog.Log);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_character_speaks_for_the_character()
    {
        var player = host.World.CreateObject("player", new Vector3(0, 0, 5));
        var playerLog = player.AddComponent<TriggerRecorder>();
        player.AddComponent<CharacterController>();
        var net = player.CreateChild("net");
        net.Tag = "Net";
        // At z = 5 the net reaches down to z = 3, short of the thief's capsule of radius 0.4; at z
        // = 2 it reaches the thief's centre.
        net.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
        var (thief, thiefLog) = Make("thief", Vector3.Zero, o => Capsule(o, false));
        host.Run();
        Assert.Empty(playerLog.Log);
        player.Transform.Position = new Vector3(0, 0, 2f);
        host.Run();
        // The net's events go to the recorder on the character, while the thief is told of the
        // net, the object that has the collider.
        Assert.Equal(new[] { "enter thief" }, playerLog.Log);
        Assert.Equal(new[] { "enter net" }, thiefLog.Log);
        // The character's own capsule is solid like the thief, so the net is the only partner.
        Assert.Equal(1, thief.GetComponent<Collider>()!.ContactCount);
    }

    [Fact]
    public void A_handler_that_destroys_its_object_leaves_the_pair_set_clean()
    {
        var (cash, _) = Make("cash", Vector3.Zero, o => Box(o, true));
        cash.AddComponent<DestroyOnEnter>();
        var (_, playerLog) = Make("player", new Vector3(5, 0, 0), o => Capsule(o, false));
        host.Run();
        playerLog.SceneObject.Transform.Position = Vector3.Zero;
        host.Run(3);
        Assert.True(cash.IsDestroyed);
        Assert.Equal(new[] { "enter cash", "exit cash" }, playerLog.Log);
        Assert.Equal(0, playerLog.SceneObject.GetComponent<Collider>()!.ContactCount);
    }

    private sealed class DestroyOnEnter : Component
    {
        /// <summary>
        /// Destroys its object from inside the callback, while events are being delivered. The
        /// partner must still get both its enter and its exit.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => SceneObject.Destroy();
    }

    [Fact]
    public void Colliders_that_moved_in_one_frame_meet_the_zone_in_the_order_they_were_added_not_moved()
    {
        var (_, zoneLog) = Make("zone", Vector3.Zero, o => Box(o, true));
        // Starts at x = 10, 13, 16 and 19, away from the zone.
        var movers = new[] { "a", "b", "c", "d" }.Select((n, i) => Make(n, new Vector3(10 + 3 * i, 0, 0), o => Sphere(o, false)).obj).ToArray();
        host.Run();
        // Moved last to first (a slot freed by a removal is taken again, so "e" comes where "b" was).
        movers[1].Destroy();
        // This frame completes the removal of b, so its slot is free when e is made.
        host.Run();
        var (e, _) = Make("e", new Vector3(30, 0, 0), o => Sphere(o, false));
        host.Run();
        zoneLog.Log.Clear();
        // Moved in the order d, c, e, a, but reported in slot order: a, e, c, d.
        foreach (var o in new[] { movers[3], movers[2], e, movers[0] }) o.Transform.Position = new Vector3(0.2f, 0, 0);
        host.Run();
        Assert.Equal(["enter a", "enter e", "enter c", "enter d"], zoneLog.Log);
    }

    [Fact]
    public void A_trigger_deep_under_a_moved_object_follows_every_move_of_it_between_two_steps()
    {
        var top = host.World.CreateObject("top", new Vector3(0, 0, 20));
        var mid = top.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var leafLog = leaf.AddComponent<TriggerRecorder>();
        leaf.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        Make("zone", Vector3.Zero, o => Box(o, false));
        host.Run();
        // The second move finds the leaf already waiting for a new matrix.
        top.Transform.Position = new Vector3(0, 0, 10);
        // Only the last position counts at the step: z = 0.5 overlaps the box, while 10 does not.
        top.Transform.Position = new Vector3(0, 0, 0.5f);
        host.Run();
        _ = leaf.Transform.Position; // a read in between makes the matrices current again
        top.Transform.Position = new Vector3(0, 0, 5);
        host.Run();
        // Moves the middle object only: the leaf comes to z = 5 - 5 = 0, back in the zone.
        mid.Transform.LocalPosition = new Vector3(0, 0, -5);
        host.Run();
        Assert.Equal(["enter zone", "exit zone", "enter zone"], leafLog.Log);
    }
}
