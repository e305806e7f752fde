namespace Halvex.Game.Framework;

/// <summary>
/// The one reset of the game's statics. The game keeps its managers, links and started services in
/// statics (its own design); each such class registers its reset here from its static constructor,
/// so a class that was never touched has nothing to reset, and unbinding the game's services puts
/// every touched static back to its start value, in the order the classes were first used, newest
/// first. Main thread only.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> resets = [];

    /// <summary>Adds <paramref name="reset"/> to what <see cref="ResetAll"/> runs.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets)
        {
            if (!resets.Contains(reset)) resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset, the last registered first.</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        for (int i = all.Length - 1; i >= 0; i--) all[i]();
    }
}
