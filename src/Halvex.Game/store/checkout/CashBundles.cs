namespace Halvex.Game.Store.Checkout;

/// <summary>
/// How a payment is laid out as bundles of notes: bigger payments use bigger bundles, so a pile
/// never grows past a few dozen bundles. The part of a payment below one bundle is not paid out.
/// </summary>
public static class CashBundles
{
    // Lower bound of each band and the value of one bundle in it, in ascending order.
    private static readonly (int From, int Value)[] Bands =
    [
        (10, 2), (20, 3), (30, 4), (50, 10), (100, 20), (300, 40), (700, 100),
        (3_000, 400), (20_000, 3_000), (100_000, 15_000), (1_000_000, 150_000), (10_000_000, 1_500_000),
    ];

    /// <summary>The value of one bundle for a payment of <paramref name="amountOfCash"/>; 1 below 10 and for negatives.</summary>
    public static int ValueFor(int amountOfCash)
    {
        int value = 1;
        for (int i = 0; i < Bands.Length && amountOfCash >= Bands[i].From; i++) value = Bands[i].Value;
        return value;
    }

    /// <summary>Bundles a payment is laid out as: the payment divided by the bundle value, rounded down; 0 for nothing to pay.</summary>
    public static int CountFor(int amountOfCash) => amountOfCash <= 0 ? 0 : amountOfCash / ValueFor(amountOfCash);
}
