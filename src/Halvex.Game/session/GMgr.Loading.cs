using System.Collections;
using Halvex.Constants;
using Halvex.Engine.Coroutines;
using Halvex.Game.Analytics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>
    /// Switches to store <paramref name="levelNumber"/> (any number; the layouts repeat): the old store
    /// is cleared, the new one restores what was bought, the player is placed, and the loading routine
    /// raises <see cref="OnLevelLoaded"/> and then <see cref="OnAfterLevelLoaded"/> behind the overlay.
    /// </summary>
    public void LoadNextLevel(int levelNumber)
    {
        IsShopExtensionUnlocked = false;
        // The piles go into the save before the checkouts stop saving for the switch.
        loadedLevel?.SaveCheckoutPiles();
        // The store being left saves its goods under its own identity before its objects may be bound
        // to another store number (every sixth store shares them).
        if (loadedLevel != null) ForceStateSave.Invoke();
        loadedLevel?.DisableAllObjects();
        loadedLevelNumber = levelNumber;
        loadedLevel = LevelOf(levelNumber);
        bool rebound = loadedLevel.LevelNumber != levelNumber;
        loadedLevel.LevelNumber = levelNumber;
        // Each store has its own decoration view; the decoration dialog takes the loaded one's from here.
        storeDecorateCamera = loadedLevel.storeDecorateCamera;
        storeDecorateTargetTransform = loadedLevel.storeDecorateTargetTransform;
        loadedLevel.FirstUnlockablesInitialize();
        // Without this the next save would write the other store's goods under this store's keys.
        if (rebound) loadedLevel.ReplaceGoodsFromSave();
        OnNewLevelLoaded.Invoke();
        ForceStateSave.Invoke();
        foreach (var level in levels_Control)
        {
            level.Clear();
            level.SceneObject.SetActive(false);
        }
        loadedLevel.InitializeListeners();
        loadedLevel.SceneObject.SetActive(true);
        loadedLevel.Initialize();
        PlayerPickableStack?.RemoveAllCollectibles();
        if (FirstGameLaunch)
        {
            IsFirstLaunchRunning = true;
            TeleportPlayer(FirstLaunchSpawnPosition());
        }
        else
        {
            TeleportPlayer(loadedLevel.startingPos);
        }
        StartCoroutine(LoadLevelCR());
        if (firstLaunchTutorial != null)
        {
            firstLaunchTutorial.SceneObject.SetActive(true);
            firstLaunchTutorial.Initialize();
        }
    }

    /// <summary>Runs the loading routine alone, without changing the store.</summary>
    public void LoadLevel() => StartCoroutine(LoadLevelCR());

    private IEnumerator LoadLevelCR()
    {
        World.Log.Info("Loading level: " + Storage.LevelTotal.Value);
        loading?.Show();
        yield return Const.WFS.POINT_THREE_SECOND;
        OnLevelLoaded.Invoke();
        yield return Wait.EndOfFrame;
        OnAfterLevelLoaded.Invoke();
        loading?.Hide();
        SendProgressionStart();
        FirstGameLaunch = false;
        Storage.FirstGameLaunch.Value = false;
    }

    private void _OnLevelLoaded() => loadedLevel?.InitializeAllManagers();

    private static void SendProgressionStart() =>
        HalvexProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Start, "world1", "stage1",
            Storage.LevelTotal.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
