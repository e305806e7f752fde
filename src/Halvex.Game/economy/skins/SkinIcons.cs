using System.Globalization;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// The pictures of the skins dialog, each drawn from the player's model wearing that variant: head
/// items and hair colours as head-and-shoulders portraits, outfits as the whole figure; one set per gender.
/// </summary>
public static class SkinIcons
{
    public const string Prefix = "skin/";

    /// <summary>The icon of variant <paramref name="index"/> of <paramref name="type"/> on a player of <paramref name="gender"/>.</summary>
    public static string KeyOf(SkinType type, int gender, int index) =>
        Prefix + type + "/" + (gender == 1 ? "1" : "0") + "/" + index.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<IconModel> Models()
    {
        for (int gender = 0; gender <= 1; gender++)
        {
            var look = PlayerSkinListener.LookOf(gender);
            for (int i = 0; i < PlayerSkins.VariantCount; i++)
            {
                int v = i;
                yield return new IconModel(KeyOf(SkinType.PLAYER_HELMET, gender, v), () => ModelCatalog.Player(look, Palette.HairBrown, v, 0),
                    FacesViewer: true, FrameTop: IconModels.PortraitHeight + 0.15f);
                yield return new IconModel(KeyOf(SkinType.PLAYER_CLOTHES, gender, v), () => ModelCatalog.Player(look, Palette.HairBrown, 0, v), FacesViewer: true);
                if (v < HairColors.Table.Count)
                {
                    var c = HairColors.Table[v];
                    yield return new IconModel(KeyOf(SkinType.PLAYER_HAIR_COLOR, gender, v), () => ModelCatalog.Player(look, new ModelColor(c.R, c.G, c.B), 0, 0),
                        FacesViewer: true, FrameTop: IconModels.PortraitHeight);
                }
            }
        }
    }
}
