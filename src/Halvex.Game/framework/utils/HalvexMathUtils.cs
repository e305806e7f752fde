namespace Halvex.Game.Framework;

public static partial class HalvexMathUtils { public static string FormatNumber(long v) => v.ToString(); }
