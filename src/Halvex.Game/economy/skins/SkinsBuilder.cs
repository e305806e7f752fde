using Halvex.Engine.Scene;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// Puts the skins into the game scene: the dialogs' templates, the listener that dresses the
/// player, and on every store the decoration painter with the store's surfaces.
/// </summary>
public static class SkinsBuilder
{
    public static void Add(World world, PlayerController player, IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(levels);
        SkinsDialogTemplate.Register(world.Templates);
        DecorateDialogTemplate.Register(world.Templates);
        player.SceneObject.AddComponent(new PlayerSkinListener { player = player });
        foreach (var level in levels)
        {
            if (level.SceneObject.GetComponent<StoreDecor>() != null) continue;
            var decor = level.SceneObject.AddComponent(new StoreDecor());
            decor.FindSurfaces();
        }
    }
}
