using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Props;

/// <summary>
/// Sits on a store extension and takes away the stretch of the main floor's wall where the extension
/// joins it, for as long as the extension is open; while it is locked the wall stands closed.
/// </summary>
public sealed class WallOpening : HalvexBehaviour
{
    /// <summary>The wall piece across the opening.</summary>
    public SceneObject? wall;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        wall?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        wall?.SetActive(true);
    }
}
