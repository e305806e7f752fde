using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Stations;

/// <summary>The sign on a converting station that shows the icon of what it makes.</summary>
public sealed class SpawnerCollectibleSign : HalvexBehaviour
{
    public WorldLabel? collectibleImage;

    /// <summary>Builds a sign under <paramref name="station"/>, showing <paramref name="product"/>.</summary>
    public static SpawnerCollectibleSign Create(SceneObject station, CollectibleType product, Vector3 localPosition, Vector3 localEuler, float iconScale)
    {
        var o = station.CreateChild("CollectibleSign");
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = MathEx.FromEuler(localEuler);
        var label = o.AddComponent(new WorldLabel { IconKey = CollectibleIcons.KeyOf(product), Offset = Vector3.Zero, Scale = iconScale });
        return o.AddComponent(new SpawnerCollectibleSign { collectibleImage = label });
    }
}
