using Halvex.Engine.Randomness;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Online;

/// <summary>
/// What an online order asks for and pays: the lines follow the store's available products, the
/// wanted quantities depend on how many products there are and on how far the player has come,
/// and the reward is a share of the instant-money amount. Pure rules; the car applies them.
/// </summary>
public static class OnlineOrderRules
{
    /// <summary>An order never has more lines than this (the car has three panels).</summary>
    public const int MaxLines = 3;

    /// <summary>Below this many unlocks in total the quantities are the smaller ones.</summary>
    public const int EarlyUnlocks = 10;

    /// <summary>
    /// The products an order can ask for: <paramref name="available"/> without repeats (two shelves
    /// of one product are one product), in order; the first order of the installation asks for
    /// dresses only, and an empty list falls back to <paramref name="fallback"/>.
    /// </summary>
    public static List<CollectibleType> Products(IReadOnlyList<CollectibleType> available, bool firstOrder, CollectibleType fallback)
    {
        var products = new List<CollectibleType>(MaxLines + 1);
        if (firstOrder)
        {
            products.Add(CollectibleType.Dress);
            return products;
        }
        for (int i = 0; i < available.Count; i++)
            if (available[i] != CollectibleType.NONE && !products.Contains(available[i])) products.Add(available[i]);
        if (products.Count == 0 && fallback != CollectibleType.NONE) products.Add(fallback);
        return products;
    }

    /// <summary>A uniform count in 1 to <paramref name="products"/>, capped at three.</summary>
    public static int LineCount(int products, SeededRandom random) =>
        products <= 0 ? 0 : Math.Min(MaxLines, random.Range(1, products + 1));

    /// <summary>The inclusive range of one line's quantity.</summary>
    public static (int Min, int Max) QuantityRange(int products, int unlocksTotal)
    {
        bool early = unlocksTotal < EarlyUnlocks;
        return products switch
        {
            <= 1 => early ? (5, 8) : (7, 13),
            2 => early ? (4, 6) : (6, 10),
            _ => early ? (3, 5) : (5, 9),
        };
    }

    public static int Quantity(int products, int unlocksTotal, SeededRandom random)
    {
        var (min, max) = QuantityRange(products, unlocksTotal);
        return random.Range(min, max + 1);
    }

    /// <summary>
    /// The reward for an order of <paramref name="lines"/> lines: half the instant-money amount in
    /// the control cohort, elsewhere a third of it times 0.6, 0.35 or 0.28 for one, two or three lines.
    /// </summary>
    public static int Reward(int instaMoney, int lines, bool controlCohort)
    {
        if (controlCohort) return instaMoney / 2;
        float share = lines switch { <= 1 => 0.6f, 2 => 0.35f, _ => 0.28f };
        return (int)(instaMoney / 3 * share);
    }
}
