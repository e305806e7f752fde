using System.Globalization;
using Halvex.Game.Content.Models;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Store;
using Halvex.Game.Store.Customers;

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
        list.Add(new IconModel(StoreUpgradeCaptions.PlayerIcon, () => Bust(ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown)), FacesViewer: true));
        list.Add(new IconModel(StoreUpgradeCaptions.ChefIcon, () => Bust(ModelCatalog.Chef()), FacesViewer: true));
        list.Add(new IconModel(StoreUpgradeCaptions.ShelverIcon, () => Bust(ModelCatalog.Shelver()), FacesViewer: true));
        foreach (var (name, build) in RewardIconModels.All()) list.Add(new IconModel(RewardIconModels.Prefix + name, build));
        return list.ToArray();
    }

    /// <summary>
    /// A figure without its legs (and whatever hangs from them): a portrait reads better at icon
    /// size than the whole, thin figure.
    /// </summary>
    internal static ModelSpec Bust(ModelSpec figure)
    {
        var dropped = new HashSet<string> { PartNames.LegL, PartNames.LegR };
        var kept = new List<ModelPart>();
        foreach (var part in figure.Parts)
        {
            if (part.Name is { } name && dropped.Contains(name) || part.Parent is { } parent && dropped.Contains(parent))
            {
                if (part.Name != null) dropped.Add(part.Name);
                continue;
            }
            kept.Add(part);
        }
        return new ModelSpec(figure.Name + "_bust", figure.Kind, kept, figure.BoundingSize);
    }
}
