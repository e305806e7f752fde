using Halvex.Engine.Scene;
using Halvex.Game.Session.Playtime;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

/// <summary>
/// The session's own managers in the game scene, from its first frame: the settings copy that sound
/// and vibration read, the saved timers and daily items with the game clock (created before anything
/// reads a booster multiplier), and the playtime counter.
/// </summary>
public static class SessionServices
{
    public static void Add(SceneObject managers, int storeCount)
    {
        ArgumentNullException.ThrowIfNull(managers);
        managers.AddComponent<GameSettings>();
        managers.AddComponent(new TimeManager { StoreCount = storeCount });
        managers.AddComponent<PlaytimeMgr>();
    }
}
