using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// Shows the in-store upgrade kiosk once the player has bought a few unlockables, in the balancing
/// cohort only, outside the first-launch tutorial, and until both of the player's tracks are maxed.
/// Main thread only.
/// </summary>
public sealed class PlayerUpgradeMgr : SingletonBehaviour<PlayerUpgradeMgr>
{
    /// <summary>Unlockables to buy before the kiosk shows.</summary>
    public const int UnlockablesNeeded = 3;

    /// <summary>Whether the balancing cohort is on; the cohort switches link it (the game manager's switch until then).</summary>
    public static Func<bool> IsBalancing { get; set; } = static () => GMgr.AB_Balancing;

    public PlayerUpgrade? upgradeObject;

    /// <summary>Scenery shown outside the balancing cohort, in place of the office.</summary>
    public SceneObject? wall;

    /// <summary>The kiosk's office, shown in the balancing cohort.</summary>
    public SceneObject? office;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        Subscribe(Unlockable.OnUnlockedTheFirstTime, UpdateView);
        Subscribe(GMgr.AfterTutorialEnded, UpdateView);
        Subscribe(GMgr.OnLevelLoaded, UpdateView);
        Subscribe(GMgr.AfterUpgradeBought, HideWhenAllBought);
        bool balancing = IsBalancing();
        wall?.SetActive(!balancing);
        office?.SetActive(balancing);
    }

    /// <summary>Shows or hides the kiosk from the tutorial, the cohort, the unlockables bought and the player's tracks.</summary>
    public void UpdateView()
    {
        if (upgradeObject == null) return;
        bool hide = GMgr.Instance is { tutorialGoingOn: true }
                    || !IsBalancing()
                    || Storage.UnlockablesCount.Value < UnlockablesNeeded
                    || AllUpgradesBought();
        upgradeObject.SceneObject.SetActive(!hide);
    }

    private void HideWhenAllBought()
    {
        if (AllUpgradesBought()) upgradeObject?.SceneObject.SetActive(false);
    }

    /// <summary>Both of the player's tracks in the loaded store are at their maximum.</summary>
    public bool AllUpgradesBought()
    {
        int level = GMgr.Instance?.loadedLevelNumber ?? 0;
        return Storage.IsMaxUpgradeLevel(level, UpgradeType.SPEED, CollectibleType.NONE, EmployeeType.Player)
               && Storage.IsMaxUpgradeLevel(level, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player);
    }
}
