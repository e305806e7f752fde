/*
 * Gives the soak theory its seeds, one session per entry.
 */
namespace Halvex.Game.Soak.Tests;

internal static class SoakSeeds
{
    public static TheoryData<ulong> Seeds => [12UL];
}
