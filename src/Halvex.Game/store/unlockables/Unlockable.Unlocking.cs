using System.Globalization;
using System.Numerics;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Unlockables;

public sealed partial class Unlockable
{
    /// <summary>Paid unlocks at a positive multiple of this global count ask for a rating.</summary>
    public const int RateUsEvery = 9;

    /// <summary>Paid unlocks at a positive multiple of this global count ask for notification permission.</summary>
    public const int NotificationPermissionEvery = 6;

    /// <summary>
    /// Opens what the square guards. <paramref name="unlockFromSave"/> is true when a bought square is
    /// restored: then no counter, analytics, effect or save write happens, only the opening itself.
    /// </summary>
    public void UnlockObject(bool unlockFromSave)
    {
        isPaying = false;
        if (boxCollider != null) boxCollider.Enabled = false;
        canvasToDisable?.SetActive(false);
        unlockableFloor?.SetActive(false);
        floorPulse.Pause();
        int u = Storage.UnlockablesCount.Value;
        if (!unlockFromSave)
        {
            if (u > RateUsEvery - 1 && u % RateUsEvery == 0) GMgr.RateUsTrigger.Invoke();
            if (u > NotificationPermissionEvery - 1 && u % NotificationPermissionEvery == 0) RequestNotificationPermission();
            var manager = GMgr.Instance;
            int store = manager?.loadedLevelNumber ?? parentLevel?.LevelNumber ?? 0;
            GMgr.UNLOCKABLES_PER_LEVEL_UNLOCKED[store] += 1;
            if (isNewShopUnlock)
            {
                HalvexProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Complete, "world1", "stage1",
                    Storage.LevelTotal.Value.ToString(CultureInfo.InvariantCulture));
                Storage.LevelTotal.Value += 1;
                ShowStoreChangeDialogWithUnlock();
            }
        }
        if (isShopExtenshion)
        {
            foreach (var o in shopExtensionObjects) o.SetActive(true);
            if (GMgr.Instance is { } m) m.IsShopExtensionUnlocked = true;
        }
        UnlockGuarded(unlockFromSave);
        if (!unlockFromSave)
        {
            int store = GMgr.Instance?.loadedLevelNumber ?? parentLevel?.LevelNumber ?? 0;
            LogUnlockTimeAnalytics(SceneObject.Name + "_" + store);
            VibrationMgr.Vibrate(VibrationType.HeavyImpact);
            PlayUnlockEffect();
            SetUnlockedFlag(true);
            HalvexProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Complete, "world1", "stage1",
                "unlockable_" + u.ToString(CultureInfo.InvariantCulture));
            Storage.UnlockablesCount.Value = u + 1;
            Storage.UnlockablesCount_PerLevel[store] += 1;
            OnUnlockedTheFirstTime.Invoke();
        }
        else
        {
            IsUnlockedCache = true;
        }
        if (!unlockNextUnlockable) GMgr.OnNewObjectUnlocked.Invoke(unlockFromSave);
        nextUnlockableToUnlock?.SceneObject.SetActive(true);
    }

    /// <summary>Shows the square for sale and hides what it guards, with empty piles.</summary>
    public void LockObject()
    {
        // No effect here: every store load locks what is not bought, and nothing was bought then.
        SetUnlockedFlag(false);
        isPaying = false;
        if (boxCollider != null) boxCollider.Enabled = true;
        canvasToDisable?.SetActive(true);
        unlockableFloor?.SetActive(true);
        if (SceneObject.ActiveInHierarchy) floorPulse.Play();
        if (isShopExtenshion) foreach (var o in shopExtensionObjects) o.SetActive(false);
        LockGuarded();
    }

    private void SetUnlockedFlag(bool unlocked)
    {
        IsUnlockedCache = unlocked;
        if (parentLevel != null) UNLOCKABLE_UNLOCKED[GetUnlockedKey(parentLevel.LevelNumber, UnlockIndex)] = unlocked;
    }

    private void PlayUnlockEffect()
    {
        var ps = parentLevel?.unlockPS;
        if (ps == null) return;
        ps.Transform.Position = SquarePosition + Vector3.UnitY;
        ps.Play();
    }

    public const string UnlockTimeEvent = "unlock_time";

    /// <summary>Sends the "unlock_time" analytics event; a failure is logged and ignored.</summary>
    public static void LogUnlockTimeAnalytics(string log)
    {
        var parameters = AdManagerMetrics();
        parameters["unlockable_unlocked"] = log;
        parameters["play_time_total"] = Storage.TotalPlaytime.Value;
        parameters["cash_count"] = Economy.MoneyMgr.Cash;
        parameters["tickets_count"] = Economy.MoneyMgr.Tickets;
        AppAnalytics.Send(UnlockTimeEvent, parameters);
    }

    // The common parameters without the playtime, which this event sends under its own name.
    private static OrderedDictionary<string, object> AdManagerMetrics()
    {
        var p = Storage.GetImpressionInventoryMetrics();
        p.Remove("total_pt");
        return p;
    }

    private static void RequestNotificationPermission()
    {
        try
        {
            Notifications.Notifications.Instance?.RequestPermissions();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // A refused or broken permission service must not stop a purchase.
            GameServices.Log.Warning("The notification permission could not be asked: " + e.Message);
        }
    }

    // The store list opens on the store just reached, its travel button pulsing.
    private static void ShowStoreChangeDialogWithUnlock() => GMgr.Instance?.ShowLevelChangeDialog()?.AnimateNewUnlock();
}
