namespace Halvex.StoreKillChild;

/// <summary>What the helper writes in each frame; the test checks all of it agrees after a kill.</summary>
public static class KillChildKeys
{
    public const string Counter = "counter";
    public const string CounterFloat = "counter_float";
    public const string CounterText = "counter_text";
    public const string Payload = "payload";

    /// <summary>A value big enough (32 KiB) that a kill often lands inside a commit.</summary>
    public static string PayloadFor(int i) => new string((char)('a' + (i % 26)), 16 * 1024) + i;
}
