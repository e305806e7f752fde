namespace Halvex.Game.Staff;

/// <summary>
/// Tags of the zones staff recognise. The zone is a trigger on the shelf, station or holder object
/// (or on a child of it) carrying the tag.
/// </summary>
public static class EmployeeZoneTags
{
    public const string Stand = "Stand";
    public const string Spawner = "Spawner";
    public const string SpawnerIngredients = "SpawnerIngredients";
}
