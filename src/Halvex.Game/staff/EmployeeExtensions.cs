/*
 * Sorts staff kinds into chef or shelver by matching the listed values, so NONE and Player answer
 * false to both.
 */
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Staff;

/// <summary>Which role a kind of staff plays.</summary>
public static class EmployeeExtensions
{
    public static bool IsChefType(this EmployeeType type) => type is EmployeeType.Chef or EmployeeType.Chef2;

    public static bool IsShelverType(this EmployeeType type) => type is EmployeeType.Shelver or EmployeeType.Shelver2;
}
