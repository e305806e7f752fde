/*
 * Lists catalogue models with readable labels, so that a test can loop over them and name the one
 * that fails. All walks the goods with their variants and stations, then cash, the characters and
 * the fixtures; Characters can also be used alone.
 */
using Halvex.Game.Content.Models;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.TestSupport;

/// <summary>Every model the catalogue can build, named for test output.</summary>
public static class CatalogModels
{
    /// <summary>
    /// NONE marks the absence of a good and has no model to ask for.
    /// </summary>
    public static IEnumerable<CollectibleType> Goods =>
        Enum.GetValues<CollectibleType>().Where(t => t != CollectibleType.NONE);

    /// <summary>
    /// Runs lazily, so each enumeration calls the catalogue again. New goods and variants are
    /// picked up from the enum and the variant count, but a new catalogue method needs its own line
    /// here.
    /// </summary>
    public static IEnumerable<(string Label, ModelRecipe Model)> All()
    {
        foreach (var t in Goods)
        {
            for (int v = 0; v < ModelCatalog.GoodVariantCount(t); v++)
                yield return ($"good {t} v{v}", ModelCatalog.Good(t, v));
            yield return ($"station {t}", ModelCatalog.Station(t));
        }
        yield return ("cash", ModelCatalog.Cash());
        foreach (var (label, modelRecipe) in Characters()) yield return (label, modelRecipe);
        yield return ("holder", ModelCatalog.IngredientHolder(Palette.Pink));
        yield return ("shelf", ModelCatalog.Shelf(Palette.Sky));
        yield return ("checkout", ModelCatalog.Checkout(Palette.Coral));
        yield return ("unlock", ModelCatalog.UnlockSquare());
        // The same square with an explicit argument, to cover more than the default.
        yield return ("unlock small", ModelCatalog.UnlockSquare(1.0f));
        yield return ("trash", ModelCatalog.TrashCan());
        yield return ("atm", ModelCatalog.Atm());
        yield return ("car", ModelCatalog.DeliveryCar(Palette.Orange));
    }

    public static IEnumerable<(string Label, ModelRecipe Model)> Characters()
    {
        foreach (var look in Enum.GetValues<PlayerLook>())
        {
            foreach (var hair in Palette.HairColours)
                yield return ($"player {look} {hair}", ModelCatalog.Player(look, hair));
        }
        // Shoppers are asked for by index; 0 to 39 is a sample of them.
        for (int i = 0; i < 40; i++) yield return ($"shopper {i}", ModelCatalog.Shopper(i));
        yield return ("chef", ModelCatalog.Chef());
        yield return ("shelver", ModelCatalog.Shelver());
        yield return ("cashier", ModelCatalog.Cashier());
        yield return ("thief", ModelCatalog.Thief());
        yield return ("courier", ModelCatalog.Courier());
    }
}
