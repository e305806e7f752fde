using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Stores;

/// <summary>One store as data: its floor, fixtures, staff, unlock order and the points the game uses.
/// The file format is described on <see cref="StoreLayoutLoader"/>.</summary>
public sealed record StoreLayout
{
    public required string id { get; init; }

    /// <summary>The name shown in the store list.</summary>
    public required string name { get; init; }

    /// <summary>The product whose picture stands for the store in the store list.</summary>
    public required CollectibleType icon { get; init; }

    /// <summary>The floor of the store before any extension.</summary>
    public required LayoutArea floor { get; init; }

    public required LayoutPoint startingPos { get; init; }

    /// <summary>Where shoppers appear, and where they walk off after paying.</summary>
    public required LayoutPoint shopperSpawn { get; init; }

    public required LayoutPoint shopperExit { get; init; }

    public required CameraPointsLayout cameras { get; init; }

    public StationLayout[] stations { get; init; } = [];

    public ShelfLayout[] shelves { get; init; } = [];

    public required CheckoutLayout[] checkouts { get; init; }

    public EmployeeLayout[] employees { get; init; } = [];

    public ExtensionLayout[] extensions { get; init; } = [];

    public required UnlockableLayout[] unlockOrder { get; init; }

    public LayoutPoint? trashCan { get; init; }

    public TutorialCashLayout[] tutorialCash { get; init; } = [];

    public TutorialLayout? tutorial { get; init; }

    /// <summary>The dress station the trash tutorial watches.</summary>
    public string? trashTutorialDressStation { get; init; }

    /// <summary>The shirt station the trash tutorial watches.</summary>
    public string? trashTutorialShirtStation { get; init; }

    /// <summary>None, or two: the ATM operator's first place and the one used once enough is bought.</summary>
    public LayoutPoint[] atmSpawnPoints { get; init; } = [];

    /// <summary>Unlockables bought in this store from which the second ATM place is used.</summary>
    public int atmSpawnPointChangeIndex { get; init; }

    public LayoutPoint[] multiBoosterPositions { get; init; } = [];

    /// <summary>Which stations each chef and which shelves each shelver serves; staff not listed serve the whole store.</summary>
    public StaffAssignmentLayout[] staffAssignments { get; init; } = [];

    public AtmLayout? atm { get; init; }

    public OnlineCarLayout? onlineCar { get; init; }

    /// <summary>One camera point per page of the decoration dialog, in page order.</summary>
    public DecorateCameraLayout[] decorateCameras { get; init; } = [];

    public int StationIndex(string stationId) => Array.FindIndex(stations, s => s.id == stationId);

    public int ShelfIndex(string shelfId) => Array.FindIndex(shelves, s => s.id == shelfId);

    public int CheckoutIndex(string checkoutId) => Array.FindIndex(checkouts, c => c.id == checkoutId);

    public int EmployeeIndex(string employeeId) => Array.FindIndex(employees, e => e.id == employeeId);

    public int ExtensionIndex(string extensionId) => Array.FindIndex(extensions, e => e.id == extensionId);

    public int UnlockableIndex(string unlockableId) => Array.FindIndex(unlockOrder, u => u.id == unlockableId);

    /// <summary>The explicit assignment of an employee, or null when it serves the whole store.</summary>
    public StaffAssignmentLayout? AssignmentOf(string employeeId) => Array.Find(staffAssignments, a => a.employee == employeeId);
}
