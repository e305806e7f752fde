using Halvex.Game.Framework.Types;

namespace Halvex.Constants;

/// <summary>What one store layout needs from the balance tables: an upgrade entry per station and costs per staff kind it uses.</summary>
public sealed record StoreBalanceNeeds(int LayoutIndex, int StationCount, IReadOnlyList<EmployeeType> StaffTypes);
