namespace Halvex.Game.Content.Stores;

/// <summary>The pieces of decoration a store can stand along its walls.</summary>
public enum DecorProp
{
    Plant,
    FloorLamp,
    Mannequin,
    ClothesRail,
    FittingRoom,
    ShoeBench,
    ShoeBoxes,
    Mirror,
    BagWall,
    GlassCase,
    Safe,
    SkiRack,
    Surfboard,
    Snowman,
    Buoy,
    MiniRamp,
    BikeRack,
    TyreStack,
    Workbench,
    Graffiti,
    Stage,
    Speaker,
    GuitarStand,
    VinylCrate,
    FoamPanels,
    Poster,
}
