using Halvex.Engine.Persistence;

namespace Halvex.Game.TestSupport;

/// <summary>The save of a player past the first launch and the tutorial.</summary>
public static class ReturningPlayer
{
    /// <summary>Writes it into <paramref name="prefs"/>, with <paramref name="bought"/> unlockables of store 0 bought.</summary>
    public static void Write(IPreferences prefs, int bought = 0)
    {
        prefs.SetInt("first_game_launch", 0);
        prefs.SetInt("TutorialFinished", 1);
        for (int i = 0; i < bought; i++) prefs.SetInt("unlockable_unlockedunl_unlocked_0_" + i, 1);
    }
}
