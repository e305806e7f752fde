/*
 * Checks that a component marked IOnlyWhileDrawn is stepped only while World.IsDrawn is true,
 * though it starts either way. Each test gets a host and an empty journal from Rig, adds
 * components that write into that one list, runs frames and compares the entries. The order of
 * entries shows the component's place in the loop, and UpdatingComponentCount shows whether it is
 * counted there.
 */
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

public sealed class DrawnOnlyUpdateTests
{
    private sealed class Looks : Component, IOnlyWhileDrawn
    {
        public required List<string> Journal { get; init; }
        public required string Id { get; init; }
        protected override void OnStart() => Journal.Add(Id + ".start");
        protected override void OnUpdate() => Journal.Add(Id + ".update");
        protected override void OnLateUpdate() => Journal.Add(Id + ".late");
    }

    private static (HeadlessHost host, List<string> log) Rig(bool drawn)
    {
        var host = new HeadlessHost();
        // Set before any object exists, so components are added under the wanted state.
        host.World.IsDrawn = drawn;
        return (host, new List<string>());
    }

    private static void AddPlain(HeadlessHost host, List<string> log, string id) =>
        host.World.CreateObject(id).AddComponent(new LifecycleRecorder { Journal = log, Id = id });

    [Fact]
    public void A_drawn_world_updates_such_a_component_in_its_place_among_the_others()
    {
        var (host, log) = Rig(drawn: true);
        AddPlain(host, log, "a");
        host.World.CreateObject("fx").AddComponent(new Looks { Journal = log, Id = "fx" });
        AddPlain(host, log, "b");
        host.Run();
        // Drops the create, enable and start entries, leaving the two per-frame passes: the
        // updates run first, then the late updates.
        log.RemoveAll(e => !e.EndsWith(".update") && !e.EndsWith(".late"));
        Assert.Equal(["a.update", "fx.update", "b.update", "a.late", "fx.late", "b.late"], log);
    }

    [Fact]
    public void Without_drawing_it_starts_but_is_left_out_of_the_loop_until_the_world_is_drawn_and_again_after()
    {
        var (host, log) = Rig(drawn: false);
        AddPlain(host, log, "a");
        host.World.CreateObject("fx").AddComponent(new Looks { Journal = log, Id = "fx" });
        // Read before the first frame: the plain recorder counts as 1 and fx is already left out.
        int updating = host.World.UpdatingComponentCount;
        host.Run(3);
        Assert.Contains("fx.start", log);
        Assert.DoesNotContain(log, e => e is "fx.update" or "fx.late");
        Assert.Equal(1, updating);

        host.World.IsDrawn = true;
        log.Clear();
        host.Run();
        // No fx.start here: it started while undrawn and does not start again when it joins the
        // loop.
        Assert.Equal(["a.update", "fx.update", "a.late", "fx.late"], log);

        host.World.IsDrawn = false;
        log.Clear();
        host.Run();
        Assert.Equal(["a.update", "a.late"], log);
        Assert.Equal(1, host.World.UpdatingComponentCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_switched_off_or_destroyed_while_left_out_stays_out_once_the_world_is_drawn(bool destroy)
    {
        var (host, log) = Rig(drawn: false);
        var fx = host.World.CreateObject("fx");
        fx.AddComponent(new Looks { Journal = log, Id = "fx" });
        host.Run();
        // Done while fx is held back, with one more undrawn frame after it, so drawing must not
        // bring back a component that has since been switched off or destroyed.
        if (destroy) fx.Destroy(); else fx.SetActive(false);
        host.Run();
        host.World.IsDrawn = true;
        host.Run(2);
        Assert.DoesNotContain(log, e => e is "fx.update" or "fx.late");
        Assert.Equal(0, host.World.UpdatingComponentCount);

        // A destroyed object can't be switched on again, so the rest applies to the inactive case
        // only.
        if (destroy) return;
        // Switched on again in a drawn world, it is back in the loop (once, not twice).
        fx.SetActive(true);
        log.Clear();
        host.Run();
        Assert.Equal(["fx.update", "fx.late"], log);
    }
}
