using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Navigation;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Content;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;
using Xunit;

namespace Halvex.Game.TestSupport;

/// <summary>
/// The whole game scene, headless, on a given save. <see cref="Returning"/> writes the save of a
/// player past the first launch and the tutorial, so stores restore and autosave runs.
/// </summary>
public sealed class GameRig : GameTestRig
{
    public GameRig(IPreferences prefs, GameOptions? options = null, ulong seed = 1) : base(seed, prefs, bind: false, phoneScreen: true) =>
        Scene = HalvexGame.Build(World, options ?? new GameOptions());

    public GameScene Scene { get; }
    public GMgr Manager => Scene.Manager;
    public Level Store => Manager.loadedLevel ?? throw new InvalidOperationException("No store is loaded yet; run a frame first.");
    public Unlockable Unlock(int index) => Store.unlockOrder[index];

    /// <summary>Runs until the store has loaded and its overlay is gone.</summary>
    public GameRig Loaded()
    {
        Host.RunSeconds(0.6f);
        return this;
    }

    /// <summary>Puts the player on <paramref name="u"/>'s square (or anywhere) and lets the zones notice.</summary>
    public void StandOn(Unlockable u) => StandAt(u.Transform.Position);

    public void StandAt(Vector3 position)
    {
        Scene.Player.TeleportPlayer(position);
        Run(2);
    }

    /// <summary>A save past the first launch and the tutorial, with <paramref name="bought"/> unlockables of store 0 bought.</summary>
    public static void Returning(IPreferences prefs, int bought = 0) => ReturningPlayer.Write(prefs, bought);

    /// <summary>The shipped stores, for tests that look at each.</summary>
    public static TheoryData<int> AllStores => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>A returning player's store <paramref name="store"/> with everything bought but the square that leaves for the next store, navigation built.</summary>
    public static GameRig FullyBuilt(int store)
    {
        var layout = StoreLayoutLoader.LoadAll()[store];
        var prefs = new InMemoryPreferences();
        Returning(prefs);
        prefs.SetInt("actual_level_index", store);
        prefs.SetInt("initial_level_cash_given" + store, 1);
        for (int i = 0; i < layout.unlockOrder.Length - 1; i++) prefs.SetInt($"unlockable_unlockedunl_unlocked_{store}_{i}", 1);
        var rig = new GameRig(prefs).Loaded();
        NavigationWorld.Of(rig.World).Rebuild();
        return rig;
    }

    /// <summary>Store 0's layout with one change.</summary>
    public static StoreLayout Store0(Func<StoreLayout, StoreLayout>? change = null)
    {
        var l = StoreLayoutLoader.Load(ContentFiles.ReadEmbedded(StoreLayoutLoader.FileName(0)), "store0.json");
        return change?.Invoke(l) ?? l;
    }
}
