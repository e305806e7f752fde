/*
 * Builds the reward icons as recipes of simple shapes. All yields a bare picture name, without
 * Prefix, and a delegate that builds the recipe when invoked. Icons of one family share a builder:
 * CashPile varies by bundle count, Speed by the subject drawn in front of its lines, and Stack by
 * crate colour. The small void helpers only add shapes to the builder they are given, and the
 * calling method finishes the recipe with Build.
 */
using Halvex.Game.Content.Models;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// The little models behind the reward and booster pictures (spin wheel, offers, booster pads):
/// cash piles of three sizes, tickets, and the speed and capacity boosts of the player, the staff,
/// the stations and the shoppers. Each is keyed "reward/" + its picture name.
/// </summary>
internal static class RewardIconModels
{
    public const string Prefix = "reward/";

    /// <summary>Picture name and model of every reward icon.</summary>
    public static IEnumerable<(string Name, Func<ModelRecipe> Build)> All()
    {
        yield return ("cash", () => CashPile("icon_reward_cash", 1));
        yield return ("cashMedium", () => CashPile("icon_reward_cash_medium", 3));
        yield return ("cashBig", () => CashPile("icon_reward_cash_big", 6));
        yield return ("cashX2", CashDouble);
        yield return ("tickets", Tickets);
        yield return ("extraCustomers", Shoppers);
        // The same sneaker serves two pictures; only the recipe names differ, as with the two
        // gears below.
        yield return ("playerSpeed", () => Speed("icon_reward_player_speed", Sneaker));
        yield return ("extraPlayerSpeed", () => Speed("icon_reward_extra_player_speed", Sneaker));
        yield return ("extraStaffSpeed", () => Speed("icon_reward_staff_speed", ChefHat));
        yield return ("extraSpawnerSpeed", () => Speed("icon_reward_spawner_speed", Gear));
        yield return ("stationsSpeed", () => Speed("icon_reward_stations_speed", Gear));
        yield return ("playerStack", () => Stack("icon_reward_player_stack", Palette.Sky));
        yield return ("staffStack", () => Stack("icon_reward_staff_stack", Palette.Coral));
    }

    /// <summary>
    /// Adds one banknote bundle centred on the given point, with yaw in degrees. The band is
    /// slightly taller and deeper than the notes (0.125 against 0.12, 0.35 against 0.34), so it
    /// shows on the top and front instead of sharing their surfaces.
    /// </summary>
    private static void Bundle(ModelRecipeBuilder b, float x, float y, float z, float yaw)
    {
        b.Round(V(x, y, z), V(0.62f, 0.12f, 0.34f), Palette.CashGreen, V(0, yaw, 0), radius: 0.03f);
        b.Box(V(x, y + 0.002f, z), V(0.12f, 0.125f, 0.35f), Palette.CashBand, V(0, yaw, 0));
    }

    private static ModelRecipe CashPile(string name, int bundles)
    {
        var b = new ModelRecipeBuilder(name, ModelKind.Fixture);
        // A pyramid: 1, then 2 + 1, then 3 + 2 + 1 bundles.
        int row = 0, placed = 0;
        // Width of the bottom row. Each row above holds one bundle fewer, so widths 1, 2 and 3
        // hold 1, 3 and 6 bundles, exactly the counts All passes. Another count needs a base wide
        // enough to hold it, because the loop ends only when every bundle is placed.
        int perRow = bundles >= 6 ? 3 : bundles >= 3 ? 2 : 1;
        while (placed < bundles)
        {
            int inRow = Math.Min(perRow - row, bundles - placed);
            float y = 0.06f + row * 0.13f;
            for (int i = 0; i < inRow; i++)
            {
                // Centres the row on x 0: three bundles stand at -0.66, 0 and 0.66, two at -0.33
                // and 0.33. The 0.66 step leaves a gap of 0.04 between bundles 0.62 wide.
                float x = (i - (inRow - 1) / 2f) * 0.66f;
                Bundle(b, x, y, 0f, row % 2 == 0 ? 0f : 8f);
            }
            placed += inRow;
            row++;
        }
        // The size follows the pile: six bundles make three rows, so 1.98 wide and 0.41 high.
        return b.Build(V(0.66f * perRow, 0.13f * row + 0.02f, 0.4f));
    }

    private static ModelRecipe CashDouble()
    {
        var b = new ModelRecipeBuilder("icon_reward_cash_x2", ModelKind.Fixture);
        Bundle(b, -0.18f, 0.06f, 0f, -12f);
        Bundle(b, 0.18f, 0.19f, 0.02f, 14f);
        // Two gold coins say "double".
        b.Cylinder(V(0.3f, 0.28f, 0.06f), V(0.26f, 0.05f, 0.26f), Palette.Gold);
        // Rests on the first coin: that one's top and this one's underside are both at 0.305.
        b.Cylinder(V(0.36f, 0.33f, 0.02f), V(0.26f, 0.05f, 0.26f), Palette.GoldDeep);
        return b.Build(V(1.0f, 0.52f, 0.5f));
    }

    private static ModelRecipe Tickets()
    {
        var b = new ModelRecipeBuilder("icon_reward_tickets", ModelKind.Fixture);
        for (int i = 0; i < 2; i++)
        {
            // The step of 0.08 leaves room for the lower ticket's red disc, which reaches 0.09,
            // below the upper ticket's underside at 0.10.
            float y = 0.05f + i * 0.08f;
            float yaw = i == 0 ? -10f : 12f;
            b.Round(V(0, y, 0), V(0.7f, 0.06f, 0.38f), i == 0 ? Palette.Orange : Palette.Gold, V(0, yaw, 0), radius: 0.02f);
            b.Box(V(0.17f, y + 0.031f, 0), V(0.02f, 0.005f, 0.34f), Palette.Cream, V(0, yaw, 0));
            b.Sphere(V(-0.08f, y + 0.03f, 0), V(0.14f, 0.02f, 0.14f), Palette.Red, V(0, yaw, 0));
        }
        return b.Build(V(0.78f, 0.2f, 0.5f));
    }

    /// <summary>
    /// Scale applies to sizes, heights and depth offsets but not to x, so a shorter person keeps
    /// the place the caller chose.
    /// </summary>
    private static void Person(ModelRecipeBuilder b, float x, ModelColor shirt, ModelColor hair, float scale)
    {
        b.Capsule(V(x, 0.3f * scale, 0), V(0.34f * scale, 0.5f * scale, 0.26f * scale), shirt);
        b.Sphere(V(x, 0.68f * scale, 0), V(0.28f * scale, 0.28f * scale, 0.28f * scale), Palette.SkinFair);
        // Sits higher and further back than the head, so it caps the top while the face stays in
        // front of it.
        b.Sphere(V(x, 0.76f * scale, -0.02f * scale), V(0.3f * scale, 0.16f * scale, 0.3f * scale), hair);
    }

    private static ModelRecipe Shoppers()
    {
        var b = new ModelRecipeBuilder("icon_reward_extra_customers", ModelKind.Fixture);
        Person(b, -0.22f, Palette.Teal, Palette.HairBrown, 0.9f);
        Person(b, 0.22f, Palette.Pink, Palette.HairBlonde, 1f);
        // A plus sign above them.
        b.Box(V(0.42f, 0.95f, 0.05f), V(0.22f, 0.06f, 0.06f), Palette.Grass);
        // Crosses the first bar at the same centre, with width and height swapped.
        b.Box(V(0.42f, 0.95f, 0.05f), V(0.06f, 0.22f, 0.06f), Palette.Grass);
        return b.Build(V(0.8f, 1.08f, 0.34f));
    }

    /// <summary>
    /// The toe points to +X, because Speed draws its lines on the -X side.
    /// </summary>
    private static void Sneaker(ModelRecipeBuilder b)
    {
        b.Round(V(0.05f, 0.05f, 0), V(0.56f, 0.08f, 0.24f), Palette.White, radius: 0.03f);
        b.Round(V(0.02f, 0.16f, 0), V(0.46f, 0.16f, 0.22f), Palette.Red, radius: 0.06f);
        b.Round(V(-0.12f, 0.28f, 0), V(0.2f, 0.16f, 0.2f), Palette.Red, radius: 0.05f);
        b.Box(V(0.06f, 0.245f, 0), V(0.18f, 0.02f, 0.2f), Palette.White);
    }

    private static void ChefHat(ModelRecipeBuilder b)
    {
        b.Cylinder(V(0, 0.1f, 0), V(0.34f, 0.2f, 0.34f), Palette.White);
        // The puffs start at 0.19, just inside the band that ends at 0.2, so no gap shows.
        b.Sphere(V(-0.09f, 0.3f, 0), V(0.24f, 0.22f, 0.24f), Palette.White);
        b.Sphere(V(0.09f, 0.3f, 0), V(0.24f, 0.22f, 0.24f), Palette.Cream);
        b.Sphere(V(0, 0.36f, 0), V(0.26f, 0.24f, 0.26f), Palette.White);
    }

    private static void Gear(ModelRecipeBuilder b)
    {
        // A cylinder stands along Y, so the quarter turn about X makes the disc face Z. Its size
        // is still given as if upright, with the thickness in the middle.
        b.Cylinder(V(0, 0.22f, 0), V(0.36f, 0.08f, 0.36f), Palette.Steel, V(90, 0, 0));
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth 45 degrees apart. Each is centred 0.2 from the middle, just outside the
            // disc's radius of 0.18, and turned by its own angle to point outwards.
            float a = i * MathF.PI / 4f;
            b.Box(V(MathF.Cos(a) * 0.2f, 0.22f + MathF.Sin(a) * 0.2f, 0), V(0.08f, 0.08f, 0.08f), Palette.Steel, V(0, 0, i * 45f));
        }
        b.Cylinder(V(0, 0.22f, 0.01f), V(0.12f, 0.09f, 0.12f), Palette.Slate, V(90, 0, 0));
    }

    /// <summary>
    /// Draws the subject, then three lines that shorten with height. Each centre shifts back by
    /// half of what the length loses, so all of them end at x -0.54 while their front ends step
    /// back from -0.30 to -0.38.
    /// </summary>
    private static ModelRecipe Speed(string name, Action<ModelRecipeBuilder> subject)
    {
        var b = new ModelRecipeBuilder(name, ModelKind.Fixture);
        subject(b);
        // Speed lines trailing behind.
        for (int i = 0; i < 3; i++)
            b.Round(V(-0.42f - i * 0.02f, 0.1f + i * 0.1f, 0), V(0.24f - i * 0.04f, 0.04f, 0.04f), Palette.Sky, radius: 0.015f);
        return b.Build(V(0.9f, 0.5f, 0.36f));
    }

    /// <summary>
    /// Crates are 0.17 high and 0.19 apart, which leaves thin gaps, and the middle one is blended
    /// with white so the three read as separate.
    /// </summary>
    private static ModelRecipe Stack(string name, ModelColor crate)
    {
        var b = new ModelRecipeBuilder(name, ModelKind.Fixture);
        for (int i = 0; i < 3; i++)
            b.Round(V(-0.1f, 0.09f + i * 0.19f, 0), V(0.36f, 0.17f, 0.3f), i % 2 == 0 ? crate : crate.Mix(Palette.White, 0.35f), radius: 0.03f);
        // An arrow pointing up: more to carry.
        b.Box(V(0.3f, 0.22f, 0), V(0.07f, 0.3f, 0.07f), Palette.Grass);
        // The cone starts at 0.36, slightly below the shaft's top at 0.37, so the arrow looks like
        // one piece.
        b.Cone(V(0.3f, 0.44f, 0), V(0.2f, 0.16f, 0.2f), Palette.Grass);
        return b.Build(V(0.66f, 0.6f, 0.34f));
    }
}
