/*
 * Checks what a scene change destroys, what it keeps, and how a stepped background load moves
 * forward. Scenes are registered under a name with a builder that fills the scene it is handed;
 * LoadNow switches at once, while LoadAsync returns an operation that host.Run advances frame by
 * frame. Objects survive a switch by being in the persistent scene, either through
 * DontDestroyOnLoad or by being parented under an object that is there.
 */
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_replaces_the_scene_and_keeps_persistent_objects()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = new List<string>();
        world.Scenes.Register("First", s => s.CreateObject("level").AddComponent(new LifecycleRecorder { Journal = log, Id = "first", RecordUpdates = false }));
        world.Scenes.Register("Second", s => s.CreateObject("other"));
        world.Scenes.LoadNow("First");
        // Created while "First" is active, so without the next call it would go with that scene.
        var keeper = world.CreateObject("keeper");
        world.DontDestroyOnLoad(keeper);
        // The reference is held on to because the object can't be looked up by name once its scene
        // is gone.
        var level = world.Find("level")!;

        world.Scenes.LoadNow("Second");

        Assert.True(level.IsDestroyed);
        Assert.Contains("first.destroy", log);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, world.Find("keeper"));
        Assert.NotNull(world.Find("other"));
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Reparenting_carries_the_whole_subtree_into_the_new_parents_scene()
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("First", s => s.CreateObject("level"));
        world.Scenes.Register("Second", s => s.CreateObject("other"));
        world.Scenes.LoadNow("First");
        var keeper = world.CreateObject("keeper");
        world.DontDestroyOnLoad(keeper);
        var box = world.CreateObject("box");
        var inner = box.CreateChild("inner");
        var innermost = inner.CreateChild("innermost");
        // Moved about within its scene first; then only the top of it goes to the kept object.
        inner.SetParent(world.CreateObject("shelf"));
        inner.SetParent(box);
        // Only box is moved by hand. If inner or innermost kept "First" as their scene, the next
        // load would destroy them under a surviving parent.
        box.SetParent(keeper);

        world.Scenes.LoadNow("Second");

        foreach (var o in new[] { box, inner, innermost })
        {
            Assert.False(o.IsDestroyed, $"{o.Name} went with the old scene");
            Assert.Same(world.Scenes.PersistentScene, o.Scene);
        }
        Assert.True(world.Find("shelf") == null);
    }

    [Fact]
    public void A_background_load_reports_progress_and_holds_activation_back()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = new List<string>();
        world.Scenes.RegisterStepped("Big", Build);
        // Each yield ends one step of the build and reports the share done, so part 1 gives 1 / 4
        // = 0.25.
        IEnumerable<float> Build(Halvex.Engine.Scene.Scene s)
        {
            for (int i = 1; i <= 4; i++)
            {
                s.CreateObject("part" + i).AddComponent(new LifecycleRecorder { Journal = log, Id = "p" + i, RecordUpdates = false });
                yield return i / 4f;
            }
        }

        var op = world.Scenes.LoadAsync("Big");
        // Set before the first frame, so the finished build has to wait instead of becoming
        // active.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Run();
            progress.Add(op.Progress);
        }

        // One step runs per frame and the build fills only the first 0.9 of the progress: 0.25 *
        // 0.9 = 0.225, up to 0.9 after frame four. It then stays there until activation is
        // allowed.
        var expected = new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], progress[i], 4);
        Assert.Empty(log); // built but held back: nothing created yet
        Assert.False(op.IsDone);

        bool completed = false;
        // Subscribed while the load is still held, so the event can come only from the steps
        // below.
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        // This one frame activates the scene, creates the parts and starts them.
        host.Run();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        // Every object is created before any of them starts.
        Assert.Equal(new[] { "p1.create", "p1.enable", "p2.create", "p2.enable", "p3.create", "p3.enable", "p4.create", "p4.enable",
            "p1.start", "p2.start", "p3.start", "p4.start" }, log);
        Assert.Equal("Big", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_says_which_scenes_exist()
    {
        var world = new HeadlessHost().World;
        world.Scenes.Register("Menu", _ => { });
        var e = Assert.Throws<KeyNotFoundException>(() => world.Scenes.LoadNow("Game"));
        // The message holds both the name asked for and the registered one.
        Assert.Contains("Game", e.Message);
        Assert.Contains("Menu", e.Message);
    }
}
