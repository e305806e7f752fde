using Halvex.Game.Framework;
using static Halvex.Game.Content.Models.ModelBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Stations that turn ingredients into a product, tinted with the product's colour.</summary>
internal static class ConvertingStations
{
    public static ConverterKind KindFor(CollectibleType product) => product switch
    {
        CollectibleType.Dress or CollectibleType.Shirt or CollectibleType.Pants or CollectibleType.Hat
            or CollectibleType.Scarf or CollectibleType.Suit or CollectibleType.Heels or CollectibleType.HighHeels
            or CollectibleType.Bag or CollectibleType.BigHat or CollectibleType.SmallPurse or CollectibleType.Fabric
            or CollectibleType.Belt or CollectibleType.StringSpool => ConverterKind.Sewing,
        CollectibleType.GoldNecklace or CollectibleType.GoldRing or CollectibleType.Gem
            or CollectibleType.RingWithGem or CollectibleType.GoldCrown => ConverterKind.Jewellery,
        _ => ConverterKind.Workshop,
    };

    public static ModelSpec Build(ConverterKind kind, ModelColor accent) => kind switch
    {
        ConverterKind.Sewing => Sewing(accent),
        ConverterKind.Jewellery => Jewellery(accent),
        _ => Workshop(accent),
    };

    private static void Worker(ModelBuilder b, ModelColor top, HairStyle hair, ModelColor hairColour, ModelColor skin)
    {
        var f = new FigureRecipe(b, PartNames.WorkerPrefix, V(-0.3f, 0.1f, -0.55f));
        f.Write(new FigureStyle { Skin = skin, Top = top, Bottom = Palette.Charcoal, Hair = hair, HairColor = hairColour });
    }

    private static ModelSpec Sewing(ModelColor accent)
    {
        var b = new ModelBuilder("station_sewing", ModelKind.Station);
        StationParts.Platform(b, accent);
        var table = Palette.WoodLight;
        b.Round(V(-0.3f, 0.8f, -0.05f), V(1.2f, 0.08f, 0.6f), table, radius: 0.03f);
        foreach (var (x, z) in new[] { (-0.82f, -0.28f), (0.22f, -0.28f), (-0.82f, 0.18f), (0.22f, 0.18f) })
            b.Box(V(x, 0.43f, z), V(0.07f, 0.66f, 0.07f), Palette.Wood);
        var machine = accent.Mix(Palette.White, 0.15f);
        b.Round(V(-0.3f, 0.87f, -0.05f), V(0.6f, 0.06f, 0.3f), machine.Darker(0.2f), radius: 0.02f);
        b.Round(V(-0.05f, 1.05f, -0.05f), V(0.14f, 0.34f, 0.22f), machine, radius: 0.05f);
        b.Round(V(-0.3f, 1.2f, -0.05f), V(0.6f, 0.14f, 0.2f), machine, radius: 0.06f);
        b.Round(V(-0.56f, 1.08f, -0.05f), V(0.1f, 0.2f, 0.16f), machine.Darker(0.1f), radius: 0.03f);
        b.Cylinder(V(-0.56f, 0.98f, -0.05f), V(0.015f, 0.12f, 0.015f), Palette.Silver, partName: PartNames.Tool);
        b.Cylinder(V(0.05f, 1.12f, -0.05f), V(0.2f, 0.05f, 0.2f), Palette.Silver, V(0, 0, 90));
        b.Cylinder(V(-0.25f, 1.33f, -0.05f), V(0.08f, 0.12f, 0.08f), Palette.Red);
        b.Round(V(-0.6f, 0.845f, 0.1f), V(0.45f, 0.01f, 0.3f), accent, V(0, 12, 0), radius: 0.004f);
        Worker(b, Palette.Lavender, HairStyle.Bun, Palette.HairBrown, Palette.SkinFair);
        return StationParts.Finish(b);
    }

    private static ModelSpec Jewellery(ModelColor accent)
    {
        var b = new ModelBuilder("station_jewellery", ModelKind.Station);
        StationParts.Platform(b, accent);
        b.Round(V(-0.3f, 0.75f, -0.05f), V(1.2f, 0.1f, 0.6f), Palette.WoodDark, radius: 0.03f);
        b.Round(V(-0.82f, 0.4f, -0.05f), V(0.12f, 0.6f, 0.55f), Palette.Wood, radius: 0.03f);
        b.Round(V(0.22f, 0.4f, -0.05f), V(0.12f, 0.6f, 0.55f), Palette.Wood, radius: 0.03f);
        b.Round(V(-0.3f, 0.801f, 0.0f), V(1.0f, 0.01f, 0.4f), Palette.Navy, radius: 0.004f);
        b.Rod(V(0.1f, 0.8f, -0.25f), V(0.1f, 1.3f, -0.25f), 0.04f, Palette.Silver);
        b.Rod(V(0.1f, 1.3f, -0.25f), V(-0.15f, 1.15f, 0.0f), 0.035f, Palette.Silver);
        b.Cylinder(V(-0.18f, 1.12f, 0.03f), V(0.26f, 0.04f, 0.26f), accent, V(-30, -45, 0));
        b.Cylinder(V(-0.18f, 1.12f, 0.03f), V(0.2f, 0.045f, 0.2f), Palette.Glass, V(-30, -45, 0));
        b.Round(V(-0.6f, 0.9f, -0.05f), V(0.2f, 0.2f, 0.2f), Palette.Slate, radius: 0.04f);
        b.Round(V(-0.6f, 1.1f, -0.05f), V(0.16f, 0.12f, 0.16f), Palette.Steel, radius: 0.03f, partName: PartNames.Tool);
        b.Cylinder(V(-0.3f, 0.83f, 0.1f), V(0.22f, 0.05f, 0.22f), Palette.White);
        b.Sphere(V(-0.33f, 0.87f, 0.1f), V(0.08f, 0.06f, 0.08f), accent);
        b.Sphere(V(-0.26f, 0.87f, 0.13f), V(0.07f, 0.05f, 0.07f), Palette.Gold);
        Worker(b, Palette.Teal, HairStyle.Curly, Palette.HairBlack, Palette.SkinBrown);
        return StationParts.Finish(b);
    }

    private static ModelSpec Workshop(ModelColor accent)
    {
        var b = new ModelBuilder("station_workshop", ModelKind.Station);
        StationParts.Platform(b, accent);
        b.Round(V(-0.35f, 0.65f, -0.25f), V(1.0f, 1.1f, 0.8f), accent, radius: 0.1f);
        b.Round(V(-0.35f, 1.27f, -0.25f), V(0.8f, 0.16f, 0.6f), accent.Darker(0.2f), radius: 0.05f);
        b.Cylinder(V(-0.35f, 1.5f, -0.4f), V(0.2f, 0.3f, 0.2f), Palette.Slate);
        b.Cylinder(V(-0.35f, 1.68f, -0.4f), V(0.26f, 0.06f, 0.26f), Palette.Charcoal);
        b.Cylinder(V(-0.87f, 0.75f, -0.25f), V(0.55f, 0.06f, 0.55f), Palette.Yellow, V(0, 0, 90));
        b.Cylinder(V(-0.9f, 0.75f, -0.25f), V(0.18f, 0.06f, 0.18f), Palette.Charcoal, V(0, 0, 90));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            float r = 0.3f;
            b.Box(V(-0.87f, 0.75f + r * MathF.Sin(a * MathF.PI / 180f), -0.25f + r * MathF.Cos(a * MathF.PI / 180f)), V(0.06f, 0.1f, 0.1f), Palette.Yellow, V(-a, 0, 0));
        }
        b.Round(V(-0.35f, 0.75f, 0.16f), V(0.6f, 0.4f, 0.04f), Palette.Charcoal, radius: 0.03f);
        b.Round(V(-0.35f, 0.82f, 0.185f), V(0.45f, 0.18f, 0.02f), Palette.Glass, radius: 0.02f);
        b.Sphere(V(-0.5f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Red);
        b.Sphere(V(-0.35f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Leaf);
        b.Sphere(V(-0.2f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Yellow);
        b.Round(V(-0.35f, 0.15f, 0.155f), V(1.0f, 0.1f, 0.02f), Palette.Yellow, radius: 0.01f);
        b.Round(V(0.35f, 0.95f, -0.25f), V(0.4f, 0.16f, 0.3f), Palette.Slate, radius: 0.04f);
        b.Cylinder(V(0.45f, 0.72f, -0.25f), V(0.1f, 0.3f, 0.1f), Palette.Silver, partName: PartNames.Tool);
        b.Round(V(0.45f, 0.52f, -0.05f), V(0.3f, 0.12f, 0.7f), Palette.Charcoal, radius: 0.03f);
        for (int i = 0; i < 3; i++)
            b.Cylinder(V(0.45f, 0.59f, -0.3f + i * 0.25f), V(0.08f, 0.32f, 0.08f), Palette.Silver, V(0, 0, 90));
        return StationParts.Finish(b);
    }
}
