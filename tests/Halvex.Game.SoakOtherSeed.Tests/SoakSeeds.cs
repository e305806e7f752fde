// The soak's own file compiles here in its namespace.
namespace Halvex.Game.Soak.Tests;

internal static class SoakSeeds
{
    public static TheoryData<ulong> Seeds => [2UL];
}
