namespace Halvex.Game.Content.TestStore;

/// <summary>
/// The test store as written in "content/teststore.json": the floor, where the player starts, the
/// camera, the stations with their holders, the shelves and the trash can. Positions are world
/// metres [x, y, z]; yaw is degrees about the vertical axis (0 faces +Z, 180 faces the camera).
/// </summary>
public sealed record TestStoreLayout
{
    public string name { get; init; } = "";
    public FloorEntry floor { get; init; } = new();
    public float[] playerStart { get; init; } = [0f, 0f, 0f];

    /// <summary>World metres per second per point of player speed.</summary>
    public float playerWorldUnitsPerSpeed { get; init; } = 1f;

    public CameraEntry camera { get; init; } = new();
    public StationEntry[] stations { get; init; } = [];
    public ShelfEntry[] shelves { get; init; } = [];
    public PlacedEntry? trashCan { get; init; }
    public DecorEntry[] decor { get; init; } = [];
}
