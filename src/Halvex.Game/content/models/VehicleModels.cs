/*
 * Builds the delivery car from simple solids, with its body colours derived from one paint colour
 * so that any paint gives matching shades. The cab, the headlights and the front bumper lie
 * towards +X, and the open bed towards -X. The anchors are set on the same builder before Build,
 * and their positions are literals that must follow the parts they belong to.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>The online-order delivery car: a chubby pickup van that drives along +X.</summary>
internal static class VehicleModels
{
    public static ModelRecipe DeliveryCar(ModelColor paint)
    {
        var b = new ModelRecipeBuilder("delivery_car", ModelKind.Vehicle);
        b.Round(V(0, 0.5f, 0), V(2.4f, 0.5f, 1.3f), paint, radius: 0.15f);
        b.Round(V(0.55f, 1.0f, 0), V(1.0f, 0.62f, 1.22f), paint.Lighter(0.1f), radius: 0.18f);
        b.Round(V(1.02f, 1.02f, 0), V(0.08f, 0.4f, 1.0f), Palette.Glass, V(0, 0, -12), radius: 0.03f);
        // The side windows reach 0.625 from the middle and the cab only 0.61, so the glass shows
        // on its surface.
        b.Round(V(0.52f, 1.04f, 0.6f), V(0.7f, 0.34f, 0.05f), Palette.Glass, radius: 0.05f);
        b.Round(V(0.52f, 1.04f, -0.6f), V(0.7f, 0.34f, 0.05f), Palette.Glass, radius: 0.05f);
        b.Round(V(0.55f, 1.36f, 0), V(0.5f, 0.12f, 0.7f), Palette.White, radius: 0.05f);
        b.Cylinder(V(0.55f, 1.4f, 0.36f), V(0.2f, 0.03f, 0.2f), Palette.Red, V(90, 0, 0));
        b.Round(V(-0.6f, 0.77f, 0), V(1.15f, 0.04f, 1.18f), paint.Darker(0.25f), radius: 0.01f);
        b.Round(V(-0.6f, 0.86f, 0.62f), V(1.15f, 0.16f, 0.06f), paint.Darker(0.1f), radius: 0.025f);
        b.Round(V(-0.6f, 0.86f, -0.62f), V(1.15f, 0.16f, 0.06f), paint.Darker(0.1f), radius: 0.025f);
        b.Round(V(-1.17f, 0.86f, 0), V(0.06f, 0.16f, 1.3f), paint.Darker(0.1f), radius: 0.025f);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            foreach (float z in new[] { -0.6f, 0.6f })
            {
                b.Cylinder(V(x, 0.25f, z), V(0.5f, 0.24f, 0.5f), Palette.Ink, V(90, 0, 0));
                // Scaling z keeps its sign, so the hub moves outwards on both sides: 0.6 becomes
                // 0.618 and the hub stands 0.018 proud of the tyre.
                b.Cylinder(V(x, 0.25f, z * 1.03f), V(0.24f, 0.24f, 0.24f), Palette.Silver, V(90, 0, 0));
            }
        }
        b.Round(V(1.22f, 0.35f, 0), V(0.12f, 0.16f, 1.34f), Palette.Silver, radius: 0.05f);
        b.Round(V(-1.22f, 0.35f, 0), V(0.12f, 0.16f, 1.34f), Palette.Silver, radius: 0.05f);
        b.Sphere(V(1.2f, 0.62f, 0.45f), V(0.08f, 0.14f, 0.2f), Palette.Butter);
        b.Sphere(V(1.2f, 0.62f, -0.45f), V(0.08f, 0.14f, 0.2f), Palette.Butter);
        b.Round(V(-1.22f, 0.62f, 0.5f), V(0.05f, 0.12f, 0.14f), Palette.Red, radius: 0.02f);
        b.Round(V(-1.22f, 0.62f, -0.5f), V(0.05f, 0.12f, 0.14f), Palette.Red, radius: 0.02f);
        // The top of the bed floor, 0.77 + 0.02 = 0.79, at the middle of the bed; move it along
        // with the floor.
        b.Anchor(AnchorNames.Carry, V(-0.6f, 0.79f, 0));
        b.Anchor(AnchorNames.Label, V(0, 2.0f, 0));
        return b.Build(V(2.6f, 1.52f, 1.5f));
    }
}
