using System.Diagnostics;
using System.Globalization;
using Halvex.Engine.Persistence;
using Halvex.StoreKillChild;

// Usage: Halvex.StoreKillChild <prefs.db>
// Continues the counter found in the store, one frame per value, and prints each value once its
// frame is committed. Runs until killed, or stops by itself after a while so it never lingers.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Halvex.StoreKillChild <path to prefs.db>");
    return 2;
}

using var store = new SqlitePreferences(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
var lifetime = Stopwatch.StartNew();
for (var i = store.GetInt(KillChildKeys.Counter, 0) + 1; lifetime.Elapsed < TimeSpan.FromSeconds(60); i++)
{
    store.BeginFrame();
    store.SetInt(KillChildKeys.Counter, i);
    store.SetFloat(KillChildKeys.CounterFloat, i);
    store.SetString(KillChildKeys.CounterText, i.ToString(CultureInfo.InvariantCulture));
    store.SetString(KillChildKeys.Payload, KillChildKeys.PayloadFor(i));
    store.EndFrame();
    stdout.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}

return 0;
