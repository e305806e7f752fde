/*
 * Holds the alternative colours of a store's floors, back rooms, walls and carpets as tables
 * indexed by the selected variant. StoreDecor checks the index against VariantCount, uses the
 * pieces' own colours for variant 0, and otherwise reads the entry here. For floors it then calls
 * IsB for each tile with the tile's grid place and paints A or B by the answer. An entry's
 * position is its identity, so reordering a table changes what an existing selection looks like.
 */
using Halvex.Engine.Rendering;

namespace Halvex.Game.Economy.Skins;

/// <summary>How a floor's tiles are coloured from its two colours, by tile column x and row z.</summary>
public enum FloorPattern
{
    /// <summary>
    /// Neighbours differ because x + z changes parity at each step: (0,0) sums to 0 and takes A,
    /// (1,0) sums to 1 and takes B.
    /// </summary>
    Checker,
    /// <summary>
    /// IsB answers false for every tile, so B does not show; the tables repeat A there.
    /// </summary>
    Plain,
    /// <summary>
    /// Odd rows take B whatever their column, so a stripe runs along x.
    /// </summary>
    Stripes,
    /// <summary>
    /// Odd columns take B whatever their row, so a stripe runs along z.
    /// </summary>
    Columns,
    /// <summary>
    /// One tile in three along a row takes B: (0,0), (2,1) and (1,2) sum to 0, 3 and 3, with two A
    /// tiles between B tiles.
    /// </summary>
    Diagonal,
    /// <summary>
    /// The one pattern that reads nx and nz, so the floor's size must be complete before painting.
    /// On a 5 by 4 floor, columns 0 and 4 and rows 0 and 3 give 14 B tiles around 6 A tiles.
    /// </summary>
    Border,
    /// <summary>
    /// Halving both coordinates makes 2 by 2 blocks: (1,1) falls in block (0,0) and takes A, (2,1)
    /// in block (1,0) and takes B.
    /// </summary>
    BigChecker,
    /// <summary>
    /// Only x is halved, giving pieces two tiles wide that swap colour on each row: columns 0 and 1
    /// are A in row 0 and B in row 1.
    /// </summary>
    Herringbone,
}

/// <summary>One floor look: a pattern over two colours.</summary>
public readonly record struct FloorDecor(string Name, FloorPattern Pattern, RenderColor A, RenderColor B)
{
    /// <summary>Whether the tile at column <paramref name="x"/>, row <paramref name="z"/> of an <paramref name="nx"/> by <paramref name="nz"/> floor takes colour B.</summary>
    public bool IsB(int x, int z, int nx, int nz) => Pattern switch
    {
        FloorPattern.Checker => ((x + z) & 1) == 1,
        FloorPattern.Plain => false,
        FloorPattern.Stripes => (z & 1) == 1,
        FloorPattern.Columns => (x & 1) == 1,
        FloorPattern.Diagonal => (x + z) % 3 == 0,
        FloorPattern.Border => x == 0 || z == 0 || x == nx - 1 || z == nz - 1,
        FloorPattern.BigChecker => (((x >> 1) + (z >> 1)) & 1) == 1,
        FloorPattern.Herringbone => (((x >> 1) + z) & 1) == 1,
        _ => false,
    };
}

/// <summary>A wall colour with its trim.</summary>
public readonly record struct WallDecor(string Name, RenderColor Wall, RenderColor Trim);

/// <summary>A carpet colour with its lighter middle.</summary>
public readonly record struct CarpetDecor(string Name, RenderColor Outer, RenderColor Inner);

/// <summary>
/// The store decorations, by skin variant. Variant 0 of every surface is the store's own look (each
/// store's builder gives its defaults), so these tables start at variant 1; their entry 0 is unused.
/// </summary>
public static class StoreDecorVariants
{
    /// <summary>
    /// StoreDecor accepts selections from 0 to 14 by this number alone and then indexes the tables,
    /// so all four must have this many entries. A shorter table would throw on its missing
    /// variants, and entries past the count could not be selected.
    /// </summary>
    public const int VariantCount = 15;

    private static RenderColor C(string hex) => RenderColor.FromHex(hex);

    /// <summary>
    /// Selection 5, Marble Border, on a 6 by 4 floor paints the 16 edge tiles #3C3F58 and the 8
    /// inside #F4F4F6.
    /// </summary>
    public static readonly FloorDecor[] Floors =
    [
        new("Store Default", FloorPattern.Checker, C("#F9E3D3"), C("#EFC9B4")),
        new("Mint Checker", FloorPattern.Checker, C("#DDF5E8"), C("#A8E0C4")),
        new("Sky Stripes", FloorPattern.Stripes, C("#E3F1FF"), C("#B7D8F7")),
        new("Oak Planks", FloorPattern.Columns, C("#E2B98A"), C("#C99868")),
        new("Lemon Diagonal", FloorPattern.Diagonal, C("#FFF4C2"), C("#FFD966")),
        new("Marble Border", FloorPattern.Border, C("#F4F4F6"), C("#3C3F58")),
        new("Navy Tiles", FloorPattern.BigChecker, C("#2F3E66"), C("#F2F2F2")),
        new("Walnut Herringbone", FloorPattern.Herringbone, C("#9B6A45"), C("#7B4F32")),
        new("Bubblegum", FloorPattern.Checker, C("#FFD6EC"), C("#FF9FCF")),
        new("Concrete", FloorPattern.Plain, C("#B9BEC6"), C("#B9BEC6")),
        new("Lavender Stripes", FloorPattern.Stripes, C("#EAE2FF"), C("#C6B5F7")),
        new("Chess Board", FloorPattern.Checker, C("#F5F5F5"), C("#2B2B2B")),
        new("Sand Border", FloorPattern.Border, C("#F3E3C3"), C("#C98F4E")),
        new("Lime Blocks", FloorPattern.BigChecker, C("#E9FFB8"), C("#B7E05A")),
        new("Cherry Planks", FloorPattern.Columns, C("#B4524A"), C("#8E3A35")),
    ];

    /// <summary>
    /// Extensions read by FindSurfaces share one grid, each starting at the column after the last.
    /// Two of 4 columns make a floor 8 wide, so a Border look frames them together and leaves the
    /// seam at columns 3 and 4 in colour A, apart from the first and last rows.
    /// </summary>
    public static readonly FloorDecor[] LabFloors =
    [
        new("Store Default", FloorPattern.Checker, C("#D6ECF8"), C("#B9DCF0")),
        new("Steel Plates", FloorPattern.BigChecker, C("#C9CED6"), C("#A7AFBA")),
        new("Safety Border", FloorPattern.Border, C("#D8DDE3"), C("#FFC83D")),
        new("Green Lab", FloorPattern.Checker, C("#DFF7E3"), C("#9FDDAA")),
        new("Peach Stripes", FloorPattern.Stripes, C("#FFE6D3"), C("#FFC39A")),
        new("Dark Rubber", FloorPattern.Plain, C("#4A4E57"), C("#4A4E57")),
        new("Blueprint", FloorPattern.Columns, C("#2D5DA8"), C("#3A6EC0")),
        new("Pine Planks", FloorPattern.Columns, C("#EBCB98"), C("#D6AF76")),
        new("Rose Diagonal", FloorPattern.Diagonal, C("#FFE1E6"), C("#FF9AAE")),
        new("Mosaic", FloorPattern.Herringbone, C("#9AD7D5"), C("#5FB3B0")),
        new("Cream Plain", FloorPattern.Plain, C("#FFF6E5"), C("#FFF6E5")),
        new("Violet Check", FloorPattern.Checker, C("#E7DBFF"), C("#A98BF0")),
        new("Terracotta", FloorPattern.BigChecker, C("#E2865A"), C("#C9653B")),
        new("Ice", FloorPattern.Stripes, C("#F0FBFF"), C("#CFEFFF")),
        new("Olive Border", FloorPattern.Border, C("#E8EDD0"), C("#7D8B3A")),
    ];

    /// <summary>
    /// One selection drives both colours, so walls and trims change together: 4 gives #1F7A7A walls
    /// with #E8C15A trims.
    /// </summary>
    public static readonly WallDecor[] Walls =
    [
        new("Store Default", C("#F4A6A0"), C("#FFFFFF")),
        new("Mint", C("#8ED8B8"), C("#FFFFFF")),
        new("Sky", C("#8CC8F2"), C("#FFFFFF")),
        new("Sunshine", C("#FFD45C"), C("#E0912B")),
        new("Teal and Gold", C("#1F7A7A"), C("#E8C15A")),
        new("Brick", C("#B5533C"), C("#F2E3D3")),
        new("Lavender", C("#B9A3E8"), C("#FFFFFF")),
        new("Navy", C("#2E3F73"), C("#F2C14E")),
        new("Burgundy", C("#7A2940"), C("#E8C9A0")),
        new("Cream", C("#F6E8CF"), C("#A8774C")),
        new("Lime", C("#B8E05A"), C("#4E7A1F")),
        new("Coral", C("#FF8A73"), C("#FFF1E6")),
        new("Slate", C("#59616E"), C("#FFFFFF")),
        new("Bubblegum", C("#FF9FCF"), C("#FFFFFF")),
        new("Forest", C("#2F6B45"), C("#E8D6A8")),
    ];

    /// <summary>
    /// Inner reaches only carpets that were added with a middle; under selection 10 a carpet
    /// without one is plain #1E1E1E.
    /// </summary>
    public static readonly CarpetDecor[] Carpets =
    [
        new("Store Default", C("#D94A4A"), C("#E98080")),
        new("Royal Blue", C("#2F5FD0"), C("#7A9CF0")),
        new("Emerald", C("#1F9E63"), C("#6FD3A0")),
        new("Sunflower", C("#F2B705"), C("#FFE07A")),
        new("Violet", C("#7A3FC8"), C("#B48BF0")),
        new("Charcoal", C("#3A3A42"), C("#6A6A75")),
        new("Bubblegum", C("#FF6FB5"), C("#FFB3D9")),
        new("Turquoise", C("#14B8B8"), C("#7FE0E0")),
        new("Orange", C("#F27A1A"), C("#FFB27A")),
        new("Cream", C("#E8D9B5"), C("#FFF4DA")),
        new("Black and Gold", C("#1E1E1E"), C("#D8B14A")),
        new("Sky", C("#6EC3F5"), C("#C2E7FC")),
        new("Plum", C("#7A2F5E"), C("#C27AA8")),
        new("Lime", C("#8CCB2A"), C("#C9EE8A")),
        new("Silver", C("#A9B0BA"), C("#E2E6EB")),
    ];
}
