using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Stores;

/// <summary>The default look of each store, by layout id; a layout without one gets the plain look.</summary>
public static class StoreLooks
{
    private static RenderColor C(string hex) => RenderColor.FromHex(hex);

    public static readonly StoreLook Plain = new();

    private static readonly Dictionary<string, StoreLook> looks = new(StringComparer.Ordinal)
    {
        // Clothes: cream and blush checker, dusty-rose walls with a white trim.
        ["clothes"] = new StoreLook
        {
            Floor = FloorPattern.Checker, FloorLight = C("#FBEDE2"), FloorDark = C("#F2CFC4"),
            LabFloorLight = C("#F6E6F0"), LabFloorDark = C("#E9CFE0"),
            Wall = C("#D98F98"), WallTrim = C("#FFFFFF"), Accent = C("#E0607E"), Accent2 = C("#FFF3F6"),
        },
        // Shoes and bags: light oak planks, mint walls.
        ["shoes_and_bags"] = new StoreLook
        {
            Floor = FloorPattern.Planks, FloorLight = C("#E8C99A"), FloorDark = C("#D8B27E"),
            LabFloorLight = C("#EFD9B4"), LabFloorDark = C("#E0C396"),
            Wall = C("#9ED9C3"), WallTrim = C("#F7FFFB"), Accent = C("#2E9C7E"), Accent2 = C("#FFE9C7"),
        },
        // Jewellery: black-and-white marble, deep teal walls with gold trim.
        ["jewellery"] = new StoreLook
        {
            Floor = FloorPattern.Marble, FloorLight = C("#F3F1F4"), FloorDark = C("#3A3F55"),
            LabFloorLight = C("#E7E3EC"), LabFloorDark = C("#4A4F66"),
            Wall = C("#1F6F78"), WallTrim = C("#E8C15A"), Accent = C("#D9A93A"), Accent2 = C("#7B2D52"),
        },
        // Winter and water sports: pale ice-blue tiles, white walls with a blue stripe, orange accents.
        ["winter_and_water"] = new StoreLook
        {
            Floor = FloorPattern.SmallTiles, FloorLight = C("#E4F4FC"), FloorDark = C("#C9E6F5"),
            LabFloorLight = C("#DDF0E9"), LabFloorDark = C("#C3E3D8"),
            Wall = C("#F5F8FB"), WallTrim = C("#FFFFFF"), WallStripe = C("#3C8DD6"), Accent = C("#FF8A2A"), Accent2 = C("#3C8DD6"),
        },
        // Skates and bikes: grey concrete with painted lanes, brick-red walls.
        ["skate_and_bike"] = new StoreLook
        {
            Floor = FloorPattern.Concrete, FloorLight = C("#B9BCC2"), FloorDark = C("#F2D04B"),
            LabFloorLight = C("#A9ADB4"), LabFloorDark = C("#F2D04B"),
            Wall = C("#B5523F"), WallTrim = C("#4A4A52"), Accent = C("#F2D04B"), Accent2 = C("#3AB7D9"),
        },
        // Music: warm walnut planks, burgundy walls.
        ["music"] = new StoreLook
        {
            Floor = FloorPattern.Planks, FloorLight = C("#9A6440"), FloorDark = C("#845234"),
            LabFloorLight = C("#A8724C"), LabFloorDark = C("#90603F"),
            Wall = C("#7E2A3C"), WallTrim = C("#E9C46A"), Accent = C("#E9C46A"), Accent2 = C("#3D2B4F"),
        },
    };

    /// <summary>The default look of the layout <paramref name="layoutId"/>.</summary>
    public static StoreLook For(string layoutId) => looks.TryGetValue(layoutId, out var look) ? look : Plain;
}
