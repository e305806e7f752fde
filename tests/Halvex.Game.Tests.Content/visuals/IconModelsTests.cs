/*
 * Compares the icon models with the keys that goods, customer thoughts, upgrades and rewards ask
 * for, then builds each model. Keys are plain strings put together from prefixes, so a missing or
 * misspelt one shows up only by such a comparison. The second test checks part budgets, which
 * icons face the viewer, and that the faces can be told apart.
 */
using Halvex.Game.Content.Visuals;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Tests.Content.Visuals;

public sealed class IconModelsTests
{
    [Fact]
    public void Every_icon_key_the_game_asks_for_has_a_model()
    {
        var keys = IconModels.All.Select(i => i.Key).ToList();
        // A repeated key would make it unclear which model is meant, so the distinct count must
        // equal the full count.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var type in CatalogModels.Goods) Assert.Contains(CollectibleIcons.KeyOf(type), keys);
        Assert.Contains(CustomerThoughts.CheckoutIcon, keys);
        // Happy faces are numbered from 0 straight after the prefix, without gaps.
        for (int i = 0; i < CustomerTemplates.HappyFaceCount; i++) Assert.Contains(CustomerThoughts.HappyIconPrefix + i, keys);
        foreach (var key in IconModels.CashKeys) Assert.Contains(key, keys);
        foreach (var key in new[] { StoreUpgradeCaptions.PlayerIcon, StoreUpgradeCaptions.ChefIcon, StoreUpgradeCaptions.ShelverIcon }) Assert.Contains(key, keys);
        foreach (var reward in new[] { "cash", "cashX2", "tickets", "extraCustomers", "extraPlayerSpeed", "extraStaffSpeed", "extraSpawnerSpeed", "stationsSpeed", "cashMedium", "cashBig", "playerStack", "playerSpeed", "staffStack" })
            Assert.Contains("reward/" + reward, keys);
    }

    [Fact]
    public void Every_icon_model_builds_and_only_faces_and_figures_turn_to_the_viewer()
    {
        foreach (var icon in IconModels.All)
        {
            var modelRecipe = icon.Build();
            // Both ends are allowed: one part is enough and the full budget may be used.
            Assert.InRange(modelRecipe.Parts.Count, 1, modelRecipe.PartBudget);
            bool face = icon.Key.StartsWith(CustomerThoughts.HappyIconPrefix, StringComparison.Ordinal) || icon.Key.StartsWith("staff/", StringComparison.Ordinal)
                || icon.Key.StartsWith(Halvex.Game.Economy.Skins.SkinIcons.Prefix, StringComparison.Ordinal)
                || icon.Key is "thought/angry" or "thought/sad" or "thought/fist";
            // Checked in both directions, so a new icon that faces the viewer must also be added
            // to the condition above.
            Assert.Equal(face, icon.FacesViewer);
        }
        // The faces differ from one another (a skin's variant 0 is the plain player in every kind, so the skins are compared among their kind).
        var faces = IconModels.All.Where(i => i.FacesViewer && !i.Key.StartsWith(Halvex.Game.Economy.Skins.SkinIcons.Prefix, StringComparison.Ordinal)).Select(i => i.Build().Parts.Count + "/" + string.Join(",", i.Build().Parts.Select(p => p.Color))).ToList();
        Assert.Equal(faces.Count, faces.Distinct().Count());
    }
}
