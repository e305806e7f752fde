using Halvex.Engine.Input;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>The keyboard shortcuts for testers; on in developer mode.</summary>
    public bool DebugKeysEnabled;

    /// <summary>
    /// 1 to 6 load stores 0 to 5, 7 store 6, 8 store 12 (each also becomes the reached store); F1 buys
    /// the next unlockable; T switches the time scale between 1 and 15; G opens the free-tickets gift; V shows the trash can's video tutorial. Returns true when the frame's
    /// processing ends here (a digit of the store already loaded).
    /// </summary>
    internal bool HandleDebugKeys()
    {
        if (!DebugKeysEnabled) return false;
        var input = World.Input;
        for (int i = 0; i < 6; i++)
        {
            if (!input.GetKeyDown(Key.Digit1 + i)) continue;
            if (loadedLevel != null && levels_Control.Length > 0 && ReferenceEquals(loadedLevel, LevelOf(i))) return true;
            DebugLoadStore(i);
        }
        if (input.GetKeyDown(Key.Digit7)) DebugLoadStore(6);
        if (input.GetKeyDown(Key.Digit8)) DebugLoadStore(12);
        if (input.GetKeyDown(Key.F1)) DebugUnlockNextUnlockable();
        // The timeline shows these to players when their time comes; testers call them up at once.
        if (input.GetKeyDown(Key.V)) UI.Tutorial.Video.VideoTutorialDialog.ShowTutorial(UI.Tutorial.Video.VideoTutorialType.TRASH);
        if (input.GetKeyDown(Key.T)) Time.TimeScale = MathF.Abs(Time.TimeScale - 1f) <= 0.01f ? 15f : 1f;
        if (input.GetKeyDown(Key.G)) Rewards.Tickets.FreeTicketsDialog.Open();
        return false;
    }

    private void DebugLoadStore(int levelNumber)
    {
        if (levels_Control.Length == 0) return;
        Storage.LevelTotal.Value = levelNumber;
        LoadNextLevel(levelNumber);
    }

    /// <summary>Unlocks the first entry of the loaded store not yet bought and puts the player on it.</summary>
    public void DebugUnlockNextUnlockable()
    {
        if (loadedLevel == null) return;
        foreach (var u in loadedLevel.unlockOrder)
        {
            if (u.IsUnlockedCache) continue;
            u.SceneObject.SetActive(true);
            u.UnlockObject(false);
            TeleportPlayer(u.Transform.Position);
            return;
        }
    }
}
