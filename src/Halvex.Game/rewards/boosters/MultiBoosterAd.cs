using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// A pickup in the store that gives a minute of every speed booster and the shoppers for a video.
/// It waits hidden; <see cref="ActivateAtRandomPosition"/> puts it on the loaded store's next
/// pickup place in turn. Nothing in the game shows it yet, as in the rules it follows.
/// </summary>
public sealed class MultiBoosterAd : SingletonBehaviour<MultiBoosterAd>
{
    /// <summary>The next of the store's pickup places, used in turn.</summary>
    public static int POSITION_INDEX;

    public SceneObject? wrapper;
    public WorldLabel? icon;
    public string[] icons = ["extraSpawnerSpeed", "playerSpeed", "extraStaffSpeed", "extraCustomers"];

    public bool IsReady { get; private set; }

    public bool IsInitialized { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        wrapper?.SetActive(false);
        Subscribe(GMgr.OnAfterLevelLoaded, MarkInitialized);
    }

    private void MarkInitialized() => IsInitialized = true;

    public void ActivateAtRandomPosition()
    {
        var places = GMgr.Instance?.loadedLevel?.multiBoosterAdPositions;
        if (places == null || places.Length == 0 || wrapper == null) return;
        var at = places[HalvexMathUtils.Mod(POSITION_INDEX, places.Length)];
        POSITION_INDEX++;
        wrapper.Transform.Position = at.Position;
        if (icon != null && icons.Length > 0) icon.IconKey = RewardIconModels.Prefix + icons[World.Random.Range(0, icons.Length)];
        wrapper.SetActive(true);
        IsReady = true;
    }

    public void DeactivatePickup()
    {
        wrapper?.SetActive(false);
        IsReady = false;
    }

    public void OnRVWatched()
    {
        var timers = TimeManager.Instance;
        if (timers != null) BoosterAdButton_All.StartAll(timers, 1);
        AudioManager.Play(FxType.ADBOOSTER);
        DeactivatePickup();
    }
}
