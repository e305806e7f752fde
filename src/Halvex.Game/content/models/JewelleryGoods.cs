/*
 * Builds jewellery models, with both rings sharing RingBox and differing in name, colours and an
 * optional stone. Each call fills a new ModelRecipeBuilder and returns its Build result. Beads and
 * crown spikes are placed by angle, with +Z towards the front.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>Jewellery: chains, rings in their boxes, crowns.</summary>
internal static class JewelleryGoods
{
    public static ModelRecipe GoldNecklace()
    {
        var b = new ModelRecipeBuilder("gold_necklace", ModelKind.Good);
        b.Round(V(0, 0.02f, 0), V(0.36f, 0.04f, 0.32f), Palette.Plum, radius: 0.015f);
        const int beads = 8;
        for (int i = 0; i < beads; i++)
        {
            // The half step puts beads 3 and 4 at 78.75 and 101.25 degrees, either side of the
            // middle, leaving x = 0 for the pendant. Covering half a circle keeps the chain open
            // at the back.
            float a = MathF.PI * (i + 0.5f) / beads;
            b.Sphere(V(0.13f * MathF.Cos(a), 0.05f, -0.07f + 0.15f * MathF.Sin(a)), V(0.045f, 0.035f, 0.045f), Palette.Gold);
        }
        b.Cylinder(V(0, 0.05f, 0.105f), V(0.04f, 0.02f, 0.04f), Palette.GoldDeep);
        b.Cone(V(0, 0.05f, 0.145f), V(0.07f, 0.06f, 0.03f), Palette.Rose, V(90, 0, 0));
        return b.Build(V(0.38f, 0.08f, 0.34f), stackHeight: 0.06f);
    }

    public static ModelRecipe GoldRing() => RingBox("gold_ring", Palette.Red, Palette.Gold, gem: null);

    public static ModelRecipe RingWithGem() => RingBox("ring_with_gem", Palette.Navy, Palette.Silver, Palette.Aqua);

    private static ModelRecipe RingBox(string name, ModelColor box, ModelColor band, ModelColor? gem)
    {
        const string lid = "Lid";
        var b = new ModelRecipeBuilder(name, ModelKind.Good);
        var lining = Palette.Cream;
        b.Round(V(0, 0.05f, 0.02f), V(0.24f, 0.1f, 0.2f), box, radius: 0.03f);
        b.Round(V(0, 0.1f, 0.025f), V(0.2f, 0.03f, 0.16f), lining, radius: 0.012f);
        // Pivots on the box's back top edge at y = 0.1, z = -0.08. The offset is half the lid's
        // height and depth, so unturned it would cover the box up to its front at 0.12; -100
        // degrees swings it open.
        b.Add(MeshShape.RoundedBox, V(0, 0.1f, -0.08f), V(0.24f, 0.05f, 0.2f), box, V(-100, 0, 0), lid, offset: V(0, 0.025f, 0.1f), radius: 0.02f);
        b.Round(V(0, -0.001f, 0.1f), V(0.2f, 0.006f, 0.16f), lining, partName: null, parent: lid);
        b.Cylinder(V(0, 0.17f, 0.025f), V(0.13f, 0.035f, 0.13f), band, V(90, 0, 0));
        // The band has no real hole: this disc is 0.002 thicker, so the lining colour shows on
        // both faces.
        b.Cylinder(V(0, 0.17f, 0.025f), V(0.085f, 0.037f, 0.085f), lining, V(90, 0, 0));
        // A null gem leaves the band bare. The stone's two halves meet at 0.25 with the same width
        // of 0.08.
        if (gem is { } g)
        {
            b.Cylinder(V(0, 0.24f, 0.025f), V(0.05f, 0.02f, 0.05f), band.Darker(0.1f));
            b.Cone(V(0, 0.265f, 0.025f), V(0.08f, 0.03f, 0.08f), g, top: 0.55f);
            b.Cone(V(0, 0.23f, 0.025f), V(0.08f, 0.04f, 0.08f), g.Darker(0.15f), V(180, 0, 0));
        }
        return b.Build(V(0.26f, 0.31f, 0.34f), stackHeight: 0.12f);
    }

    public static ModelRecipe GoldCrown()
    {
        var b = new ModelRecipeBuilder("gold_crown", ModelKind.Good);
        b.Cylinder(V(0, 0.05f, 0), V(0.28f, 0.1f, 0.28f), Palette.Gold);
        const int spikes = 5;
        for (int i = 0; i < spikes; i++)
        {
            // The added quarter turn puts the first spike at the front, above the red jewel; the
            // others follow every 72 degrees.
            float a = MathF.Tau * i / spikes + MathF.PI / 2f;
            float x = 0.11f * MathF.Cos(a);
            float z = 0.11f * MathF.Sin(a);
            b.Cone(V(x, 0.15f, z), V(0.085f, 0.1f, 0.085f), Palette.Gold.Lighter(0.1f));
            b.Sphere(V(x, 0.21f, z), V(0.04f, 0.04f, 0.04f), Palette.White);
        }
        b.Sphere(V(0, 0.05f, 0.14f), V(0.055f, 0.055f, 0.025f), Palette.Red);
        return b.Build(V(0.3f, 0.24f, 0.3f), stackHeight: 0.2f);
    }
}
