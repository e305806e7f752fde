using Halvex.Engine.Scene;
using Halvex.Game.Store.Cameras;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Content.TestStore;

/// <summary>What <see cref="TestStoreBuilder"/> made, for the window, the tests and the tour.</summary>
public sealed class TestStoreScene
{
    public required World World { get; init; }
    public required TestStoreLayout Layout { get; init; }
    public required PlayerController Player { get; init; }
    public required DynamicJoystick Joystick { get; init; }
    public required CameraFollow Camera { get; init; }

    /// <summary>Stations by content id.</summary>
    public required IReadOnlyDictionary<string, Spawner> Stations { get; init; }

    /// <summary>Shelves by content id.</summary>
    public required IReadOnlyDictionary<string, Stand> Shelves { get; init; }

    public required IReadOnlyList<SpawnerIngredients> Holders { get; init; }
    public TrashCan? TrashCan { get; init; }
}
