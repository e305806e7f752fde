using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// Shows or hides the in-game buttons of the HUD (decorating and the tutorial hide them). The HUD
/// manager calls <see cref="Apply"/> for its EnableGameUI operation. Main thread only.
/// </summary>
public sealed class EnableGameUI : HalvexBehaviour
{
    /// <summary>The container of the in-game buttons.</summary>
    public SceneObject? duringGameUI { get; set; }

    public SceneObject? shopChangeButton { get; set; }

    public SceneObject? shopUpgradesButton { get; set; }

    /// <summary>
    /// The store-change button shows once a second store exists; the in-game buttons and the
    /// store-upgrades button follow <paramref name="enable"/>.
    /// </summary>
    public void Apply(bool enable)
    {
        shopChangeButton?.SetActive(Storage.LevelTotal.Value > 0);
        duringGameUI?.SetActive(enable);
        shopUpgradesButton?.SetActive(enable);
    }
}
