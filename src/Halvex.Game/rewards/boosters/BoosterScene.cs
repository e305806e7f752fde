using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards;

/// <summary>
/// Adds the boosters to the game scene: the saved timers and the playtime they are gated on (only
/// when the scene has none yet), the relay of timer changes to the store's effects, the HUD buttons
/// with their manager and banner, and the hidden multi-booster pickup.
/// </summary>
public static class BoosterScene
{
    /// <summary>Before the stores are built, so restored boosters are applied before anything reads them.</summary>
    public static void AddTimers(SceneObject managers, int storeCount)
    {
        ArgumentNullException.ThrowIfNull(managers);
        if (TimeManager.Instance == null) managers.AddComponent(new TimeManager { StoreCount = storeCount });
        if (PlaytimeMgr.Instance == null) managers.AddComponent(new PlaytimeMgr());
        managers.AddComponent<BoosterEffectsRelay>();
    }

    /// <summary>After the HUD is built: the buttons, their manager and the banner.</summary>
    public static AdBoosterManager AddHud(World world, UIMgr hud, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mgr = BoosterHudBuilder.Build(hud, canvas);
        var pickup = world.CreateObject("MultiBoosterAd");
        var wrapper = pickup.CreateChild("Wrapper");
        var icon = wrapper.AddComponent(new WorldLabel { Offset = new System.Numerics.Vector3(0f, 1.2f, 0f), IconSize = 56f });
        pickup.AddComponent(new MultiBoosterAd { wrapper = wrapper, icon = icon });
        return mgr;
    }
}
