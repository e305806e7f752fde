using Halvex.Engine.Physics;

namespace Halvex.Game.Store.Goods;

/// <summary>How the store's zones recognise the player and find the stack on his back.</summary>
public static class PlayerZone
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) => other.SceneObject.CompareTag(PlayerTag);

    /// <summary>
    /// The stack the player carries: the one his controller names, else the first stack on the
    /// touching object or above it, else below it. Null when there is none.
    /// </summary>
    public static PickableStack? StackOf(Collider other)
    {
        var o = other.SceneObject;
        var source = o.GetComponentInParent<IPlayerStackSource>();
        if (source != null) return source.PlayerStack;
        return o.GetComponentInParent<PickableStack>() ?? o.GetComponentInChildren<PickableStack>(includeInactive: true);
    }
}
