using Halvex.Game.Framework.Types;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Which upgrade button of the store upgrade dialog the bot taps next, the way a player weighs
/// them: the player's own capacity and speed first, then the speed of stations whose goods sell,
/// then staff, then the capacity of selling stations. Tracks of lines that sell nothing are left
/// alone. A video level costs nothing and is always taken; a cash level only when it leaves the next
/// square within reach (see <see cref="Worth"/>).
/// </summary>
public static class UpgradePicker
{
    /// <summary>A cash level is bought only when it costs at most this share of what the next square still asks.</summary>
    public const float ShareOfNextSquare = 0.5f;

    public const int NotWanted = int.MaxValue;

    /// <summary>Lower comes first; <see cref="NotWanted"/> for tracks the bot never buys.</summary>
    public static int Rank(CollectibleType product, EmployeeType staff, UpgradeType kind, bool lineSells)
    {
        if (product == CollectibleType.NONE) return staff == EmployeeType.Player ? 0 : 2;
        if (!lineSells) return NotWanted;
        return kind == UpgradeType.SPEED ? 1 : 3;
    }

    /// <summary>
    /// Whether a level of <paramref name="cost"/> is worth paying now with <paramref name="cash"/>, the
    /// next square still asking <paramref name="nextSquareLeft"/>: 0 when every square is bought, negative
    /// when cash is kept for the squares (the store sells nothing yet, or the next square is not in sight).
    /// </summary>
    public static bool Worth(bool video, int cost, int cash, int nextSquareLeft)
    {
        if (video) return true;
        if (cost > cash || nextSquareLeft < 0) return false;
        if (nextSquareLeft <= 0 || cash - cost >= nextSquareLeft) return true;
        return cost <= nextSquareLeft * ShareOfNextSquare;
    }

    /// <summary>The better of two candidates: lower rank, then the cheaper (a video counts as free).</summary>
    public static bool Better(int rank, int price, int bestRank, int bestPrice) =>
        rank < bestRank || (rank == bestRank && price < bestPrice);
}
