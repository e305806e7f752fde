using Halvex.Engine.Rendering;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Online;

/// <summary>One line of an online order over the car: the product's picture and delivered/wanted.</summary>
public sealed class OnlineOrderUIPanel : HalvexBehaviour
{
    /// <summary>The bubble showing both the picture and the count.</summary>
    public WorldLabel? collectibleImage;
    public WorldLabel? collectibleCountText;

    /// <summary>The product's picture, for the products that have one in shoppers' thoughts; others leave it as it is.</summary>
    public void UpdateCollectibleImage(CollectibleType type)
    {
        if (collectibleImage == null || !CustomerThoughts.HasThoughtIcon(type)) return;
        collectibleImage.IconKey = CollectibleIcons.KeyOf(type);
    }

    public void SetCount(int delivered, int wanted)
    {
        if (collectibleCountText != null) collectibleCountText.Text = delivered + "/" + wanted;
    }
}
