using System.Globalization;
using Halvex.Game.Content.Models;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// Every icon the game draws from a model: each product ("good/Dress"), the cash bundle, the
/// shoppers' thought bubbles (the till, the happy faces), the staff of the upgrade rows
/// ("staff/Chef") and the rewards and boosters ("reward/tickets"). The window's icon renderer registers them.
/// </summary>
public static class IconModels
{
    /// <summary>The bundle of notes beside prices and on the money bursts.</summary>
    public static readonly string[] CashKeys = ["cash", "cash_bill"];

    /// <summary>Metres below the top of a figure that its portrait shows.</summary>
    public const float PortraitHeight = 0.7f;

    public static IReadOnlyList<IconModel> All { get; } = Build();

    private static IconModel[] Build()
    {
        var list = new List<IconModel>();
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            if (type == CollectibleType.NONE) continue;
            list.Add(new IconModel(CollectibleIcons.KeyOf(type), () => ModelCatalog.Good(type)));
        }
        foreach (var key in CashKeys) list.Add(new IconModel(key, ModelCatalog.Cash));
        list.Add(new IconModel(CustomerThoughts.CheckoutIcon, BubbleIconModels.Till));
        for (int i = 0; i < CustomerTemplates.HappyFaceCount; i++)
        {
            int face = i;
            list.Add(new IconModel(CustomerThoughts.HappyIconPrefix + face.ToString(CultureInfo.InvariantCulture), () => BubbleIconModels.HappyFace(face), FacesViewer: true));
        }
        foreach (var (key, build) in IncidentIconModels.All()) list.Add(new IconModel(key, build, FacesViewer: true));
        // Staff portraits: head and shoulders read better at icon size than the whole, thin figure.
        list.Add(new IconModel(StoreUpgradeCaptions.PlayerIcon, () => ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown), FacesViewer: true, FrameTop: PortraitHeight));
        list.Add(new IconModel(StoreUpgradeCaptions.ChefIcon, ModelCatalog.Chef, FacesViewer: true, FrameTop: PortraitHeight));
        list.Add(new IconModel(StoreUpgradeCaptions.ShelverIcon, ModelCatalog.Shelver, FacesViewer: true, FrameTop: PortraitHeight));
        foreach (var (name, build) in RewardIconModels.All()) list.Add(new IconModel(RewardIconModels.Prefix + name, build));
        list.AddRange(Economy.Skins.SkinIcons.Models());
        return list.ToArray();
    }

}
