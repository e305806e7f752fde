/*
 * Checks when a component's hooks run: on adding, through a frame, on activation changes, on
 * destruction and when an update throws. Most tests build objects in a HeadlessHost's world,
 * attach LifecycleRecorder components that share one list, and compare that list exactly, so both
 * a missing and an extra hook fail. ActionComponent supplies update code where a test needs to act
 * or throw inside a frame. Create and enable come straight from adding to an active object, while
 * start waits for host.Run.
 */
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_through_a_frame_and_destruction_waits_for_the_frame_end()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.World.CreateObject("a");
        obj.AddComponent(new LifecycleRecorder { Journal = log, Id = "a" });
        // Both hooks have run before any frame, while start is still missing.
        Assert.Equal(new[] { "a.create", "a.enable" }, log);

        host.Run();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late" }, log);

        log.Clear();
        // Created after obj, so its update comes after a.update in the same frame.
        var killer = host.World.CreateObject("killer").AddComponent(new ActionComponent { OnUpdateAction = () => obj.Destroy() });
        host.Run(); // killer starts and asks for destruction in its update; obj still updates this frame
        // a.late comes after the call to Destroy, so the object stays live until the frame ends.
        // There is no a.start, as that ran in the first frame.
        Assert.Equal(new[] { "a.update", "a.late", "a.disable", "a.destroy" }, log);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, host.World.Scenes.ActiveScene.Roots);
        Assert.False(killer.IsDestroyed);
    }

    [Fact]
    public void Start_runs_only_after_every_component_of_a_template_was_created()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // The parent carries x and the child y, so the journal shows parent before child as well
        // as create before start.
        var template = host.World.Templates.Register("Test", "pair", root =>
        {
            root.AddComponent(new LifecycleRecorder { Journal = log, Id = "x", RecordUpdates = false });
            root.CreateChild("child").AddComponent(new LifecycleRecorder { Journal = log, Id = "y", RecordUpdates = false });
        });
        var copy = host.World.Instantiate(template);
        // Nothing is created while the copy is being built; both exist before either is created.
        Assert.Equal(new[] { "x.create", "x.enable", "y.create", "y.enable" }, log);
        Assert.Equal("pair", copy.Name);
        host.Run();
        Assert.Equal(new[] { "x.create", "x.enable", "y.create", "y.enable", "x.start", "y.start" }, log);
    }

    [Fact]
    public void Instantiated_copies_are_independent()
    {
        var host = new HeadlessHost();
        var template = host.World.Templates.Register("Test", "box", root => root.CreateChild("lid"));
        var a = host.World.Instantiate(template);
        var b = host.World.Instantiate(template);
        // If the copies shared the child, renaming it through a would also hide "lid" from b.
        a.Find("lid")!.Name = "open";
        Assert.NotNull(b.Find("lid"));
        Assert.Null(a.Find("lid"));
        Assert.Same(template, host.World.Templates.Find("Test", "box"));
        Assert.Single(host.World.Templates.LoadAll("Test"));
        Assert.Empty(host.World.Templates.LoadAll("Missing"));
    }

    /// <summary>
    /// Each row names a series of steps and the entries they should leave. The name must match a
    /// case label in the test exactly: the switch has no default, so an unknown name would run no
    /// step.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        { "deactivate parent", new[] { "c.disable" } },
        { "deactivate then reactivate parent", new[] { "c.disable", "c.enable" } },
        { "disable component", new[] { "c.disable" } },
        { "disable component then deactivate parent", new[] { "c.disable" } },
        { "deactivate parent then enable component", new[] { "c.disable" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Enabled_and_disabled_follow_effective_changes_only(string steps, string[] expected)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = host.World.CreateObject("parent");
        var child = parent.CreateChild("child");
        // Id keeps its default "c", which is why the expected entries begin with "c.".
        var c = child.AddComponent(new LifecycleRecorder { Journal = log, RecordUpdates = false });
        // Drops the create and enable entries written on adding, so only what the steps cause is
        // compared.
        log.Clear();
        switch (steps)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate then reactivate parent": parent.SetActive(false); parent.SetActive(true); break;
            case "disable component": c.Enabled = false; break;
            // The component is already off when the parent goes inactive, so no second c.disable
            // follows.
            case "disable component then deactivate parent": c.Enabled = false; parent.SetActive(false); break;
            // Enabled is already true and the parent is still inactive, so the component's
            // effective state doesn't change and no c.enable follows.
            case "deactivate parent then enable component": parent.SetActive(false); c.Enabled = true; break;
        }
        Assert.Equal(expected, log);
        // The child is never switched off itself, so its effective state equals the parent's own
        // flag in each row.
        Assert.Equal(parent.ActiveSelf, child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_the_object_first_activates()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.World.CreateObject("dialog");
        // Must come before AddComponent, which on an active object would write create and enable
        // at once.
        obj.SetActive(false);
        obj.AddComponent(new LifecycleRecorder { Journal = log, RecordUpdates = false });
        host.Run(3);
        Assert.Empty(log);
        obj.SetActive(true);
        host.Run();
        // Create and enable were held back until activation; the three earlier frames left no
        // trace.
        Assert.Equal(new[] { "c.create", "c.enable", "c.start" }, log);
    }

    [Fact]
    public void Destroying_an_object_that_was_never_active_skips_the_destroy_hook()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = host.World.CreateObject("never");
        obj.SetActive(false);
        obj.AddComponent(new LifecycleRecorder { Journal = log });
        obj.Destroy();
        // No frame is run between Destroy and this check. The component was never created, so
        // neither disable nor destroy is written.
        Assert.True(obj.IsDestroyed);
        Assert.Empty(log);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_keep_running()
    {
        var sink = new Logging.MemoryLogSink();
        var host = new HeadlessHost(log: new Logging.Logger(sink));
        int ticks = 0;
        // Two failing in a row, then one that works: each failure is named and the pass goes on.
        host.World.CreateObject("bad").AddComponent(new ActionComponent { OnUpdateAction = () => throw new InvalidOperationException("boom") });
        host.World.CreateObject("worse").AddComponent(new ActionComponent { OnUpdateAction = () => throw new InvalidOperationException("bang") });
        host.World.CreateObject("good").AddComponent(new ActionComponent { OnUpdateAction = () => ticks++ });
        // "good" is stepped after both failing components, so reaching 3 ticks in 3 frames means
        // each failure was caught on its own and not once for the whole pass.
        host.Run(3);
        Assert.Equal(3, ticks);
        // The message names the object first, then the component's type in brackets.
        Assert.True(sink.Contains(Logging.LogLevel.Error, "The update of 'bad (ActionComponent)' failed"));
        Assert.True(sink.Contains(Logging.LogLevel.Error, "The update of 'worse (ActionComponent)' failed"));
        Assert.True(sink.Contains(Logging.LogLevel.Error, "bang"));
    }

    [Fact]
    public void Only_components_with_an_update_hook_are_stepped()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 10; i++) host.World.CreateObject("idle" + i).AddComponent<IdleComponent>();
        host.World.CreateObject("busy").AddComponent(new ActionComponent { OnUpdateAction = () => { } });
        host.Run();
        // Ten idle components override no hook, so of the eleven only the ActionComponent counts.
        Assert.Equal(1, host.World.UpdatingComponentCount);
    }

    private sealed class IdleComponent : Component { }
}
