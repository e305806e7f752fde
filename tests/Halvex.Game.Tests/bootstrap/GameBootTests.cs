/*
 * Boots the whole game through GameRig and checks the first launch, the order of the loading
 * events, the periodic save, and changes between stores. Loaded brings the rig to a finished load,
 * while tests that watch the loading itself take the bare rig, subscribe first and then run
 * frames. Saved progress comes from the in-memory preferences: GameRig.Returning marks a player
 * past the first launch, and untouched preferences start the tutorial. The GMgr events are static,
 * so handlers added here are removed in a finally block.
 */
using Halvex.Game.Bootstrap;
using Halvex.Game.Economy;
using Halvex.Game.Session;
using Halvex.Game.UI.Loading;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class GameBootTests
{
    [Fact]
    public void A_first_launch_opens_store_0_with_only_its_first_square_and_the_tutorial_running()
    {
        using var rig = new GameRig(new InMemoryPreferences()).Loaded();

        Assert.Equal(0, rig.Manager.loadedLevelNumber);
        Assert.True(rig.Unlock(0).SceneObject.ActiveSelf);
        Assert.All(rig.Store.unlockOrder.Skip(1), u => Assert.False(u.SceneObject.ActiveSelf));
        Assert.True(rig.Manager.tutorialGoingOn);
        Assert.False(Storage.FirstGameLaunch.Value);
        Assert.True(rig.Store.CashRegisters[0].cashRegisterUnlocked);
        Assert.False(Loading.Instance!.IsShown);
    }

    [Fact]
    public void The_loading_routine_raises_level_loaded_after_the_overlay_wait_and_after_loaded_at_the_end_of_that_frame()
    {
        using var rig = new GameRig(new InMemoryPreferences());
        // Minus one means not seen yet. The frame numbers are compared later to show what happened
        // in the same frame.
        long loadedFrame = -1, afterFrame = -1, firstLaunchClearedFrame = -1;
        double loadedAt = -1;
        bool overlayFadingThatFrame = false;
        Action onLoaded = () => { loadedFrame = rig.World.Time.FrameCount; loadedAt = rig.World.Time.Time; };
        Action onAfter = () => afterFrame = rig.World.Time.FrameCount;
        rig.World.AddSystem(new FrameEndProbe(() =>
        {
            // Looks from the first frame end after the second event until the first-launch flag is
            // found cleared. While it is still set the value stays at minus one and the next frame
            // is tried, so a late clearing records a later frame and fails the comparison.
            if (afterFrame < 0 || firstLaunchClearedFrame >= 0) return;
            firstLaunchClearedFrame = Storage.FirstGameLaunch.Value ? -1 : rig.World.Time.FrameCount;
            overlayFadingThatFrame = !Loading.Instance!.canvasGroup!.Interactable;
        }));
        GMgr.OnLevelLoaded.Action += onLoaded;
        GMgr.OnAfterLevelLoaded.Action += onAfter;
        try
        {
            rig.Run(1); // the game manager's first enable loads the store and starts the routine
            double startedAt = rig.World.Time.Time;
            Assert.True(Loading.Instance!.IsShown);
            Assert.True(rig.Host.RunUntil(() => afterFrame >= 0, 120));

            // The small tolerance absorbs rounding in the summed frame times.
            Assert.True(loadedAt - startedAt >= 0.3 - 1e-4, $"OnLevelLoaded came {loadedAt - startedAt:0.000} s after the load");
            Assert.Equal(loadedFrame, afterFrame);
            Assert.Equal(afterFrame, firstLaunchClearedFrame);
            Assert.True(overlayFadingThatFrame);
        }
        finally
        {
            GMgr.OnLevelLoaded.Action -= onLoaded;
            GMgr.OnAfterLevelLoaded.Action -= onAfter;
        }
    }

    // One save comes with the store load; then one per second of game time, none in the tutorial.
    [Theory]
    [InlineData(false, 3.5f, 1 + 3)]
    [InlineData(true, 3.5f, 1)]
    public void The_periodic_save_runs_every_delay_of_game_time_but_never_during_the_tutorial(bool firstLaunch, float seconds, int expected)
    {
        var prefs = new InMemoryPreferences();
        // Preferences left untouched make this a first launch, which keeps the tutorial running
        // and holds back the periodic saves.
        if (!firstLaunch) GameRig.Returning(prefs);
        // With a delay of 1 second, 3.5 seconds have room for three periodic saves and half a
        // second to spare, so the count does not hang on a boundary. The save at store load makes
        // four.
        using var rig = new GameRig(prefs, new GameOptions { SaveGameDelay = 1f });
        int saves = 0;
        Action count = () => saves++;
        // Subscribed before the first frame, so the save that comes with the store load is counted
        // too.
        GMgr.ForceStateSave.Action += count;
        try
        {
            rig.RunSeconds(seconds);
            Assert.Equal(expected, saves);
        }
        finally
        {
            GMgr.ForceStateSave.Action -= count;
        }
    }

    [Fact]
    public void Loading_stores_again_and_again_leaves_one_reveal_subscription_per_loaded_store()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        var layouts = new[] { GameRig.Store0(), GameRig.Store0(l => l with { id = "second", tutorialCash = [] }) };
        using var rig = new GameRig(prefs, new GameOptions { Layouts = layouts }).Loaded();

        rig.Manager.LoadNextLevel(0);
        rig.Manager.LoadNextLevel(1);
        // Loading the same store twice in a row would leave a second handler behind if the first
        // were not removed.
        rig.Manager.LoadNextLevel(1);
        rig.RunSeconds(0.5f);

        // The event's delegate list is counted by target, the object each handler belongs to: one
        // for the store now loaded and none for the one left.
        var handlers = GMgr.OnNewObjectUnlocked.Action!.GetInvocationList();
        Assert.Equal(1, handlers.Count(d => ReferenceEquals(d.Target, rig.Scene.Levels[1])));
        Assert.Equal(0, handlers.Count(d => ReferenceEquals(d.Target, rig.Scene.Levels[0])));
        Assert.Same(rig.Scene.Levels[1], rig.Manager.loadedLevel);
        Assert.False(rig.Scene.Levels[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_store_number_past_the_layouts_uses_the_layout_of_its_remainder_and_keeps_the_number()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        var layouts = new[] { GameRig.Store0(), GameRig.Store0(l => l with { id = "second", tutorialCash = [] }) };
        using var rig = new GameRig(prefs, new GameOptions { Layouts = layouts }).Loaded();

        // With two layouts, 7 leaves a remainder of 1, so the second layout is used. The saved
        // index and the unlock ids still carry 7, which keeps this store's progress apart from
        // that of store 1.
        rig.Manager.LoadNextLevel(7);
        rig.RunSeconds(0.5f);

        Assert.Same(rig.Scene.Levels[1], rig.Manager.loadedLevel);
        Assert.Equal(7, rig.Store.LevelNumber);
        Assert.Equal(7, prefs.GetInt("actual_level_index", 0));
        Assert.Equal("7_3", rig.Unlock(3).UnlockableId);
    }

    [Fact]
    public void Cash_on_every_checkout_survives_a_store_change_and_comes_back_on_the_counter()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        prefs.SetInt("Cash_On_Desk_0", 55);
        prefs.SetInt("initial_level_cash_given1", 1); // no welcome cash in the way of the count
        var layouts = new[] { GameRig.Store0(), GameRig.Store0(l => l with { id = "second", tutorialCash = [] }) };
        using var rig = new GameRig(prefs, new GameOptions { Layouts = layouts }).Loaded();
        var pile = rig.Store.CashRegisters[0].cashStack!;
        Assert.Equal(55, pile.GetTotalCash());
        // Taken after the load and compared at the end, to show that the pile's cash was not also
        // paid into the wallet on the way.
        int cash = MoneyMgr.Cash;

        rig.Manager.LoadNextLevel(1);
        rig.RunSeconds(0.5f);
        // The amount must still be in the preferences while the other store is open, since the
        // pile is rebuilt from there on return.
        Assert.Equal(55, prefs.GetInt("Cash_On_Desk_0", 0));
        rig.Manager.LoadNextLevel(0);
        rig.RunSeconds(0.5f);

        Assert.Equal(55, rig.Store.CashRegisters[0].cashStack!.GetTotalCash());
        Assert.Equal(cash, MoneyMgr.Cash);
    }

    /// <summary>Looks at the game once every frame has ended.</summary>
    private sealed class FrameEndProbe(Action look) : IFrameSystem
    {
        /// <summary>
        /// The last phase lets the probe see what the frame's events and routines have left behind.
        /// </summary>
        public FramePhase Phase => FramePhase.EndFrame;
        public int Order => 0;
        public void Step(World world) => look();
    }
}
