using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Adds the boosters to the game scene: the relay of the player-speed timer to the player's glow,
/// the HUD buttons with their manager and banner, and the hidden multi-booster pickup.
/// </summary>
public static class BoosterScene
{
    /// <summary>After the time manager exists: the player's booster glow follows its timer.</summary>
    public static void AddEffects(SceneObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        managers.AddComponent<BoosterEffectsRelay>();
    }

    /// <summary>After the HUD is built: the buttons, their manager and the banner.</summary>
    public static AdBoosterManager AddHud(World world, UIMgr hud, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mgr = BoosterHudBuilder.Build(hud, canvas);
        // A new session starts with nobody on a pad.
        RVGroundTrigger.PlayerOnTrigger = false;
        var pickup = world.CreateObject("MultiBoosterAd");
        var wrapper = pickup.CreateChild("Wrapper");
        var icon = wrapper.AddComponent(new WorldLabel { Offset = new System.Numerics.Vector3(0f, 1.2f, 0f), IconSize = 56f });
        pickup.AddComponent(new MultiBoosterAd { wrapper = wrapper, icon = icon });
        return mgr;
    }
}
