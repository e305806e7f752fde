/*
 * Times the save store through one temporary database and prints the figures beside their budgets.
 * Run opens a store in a folder named after the process id, then measures frame commits, the log
 * size and integer reads against that same open store. It disposes the store and times a second
 * opening of the file, so Reopen loads what the earlier steps saved. The folder is deleted at the
 * end, even when a step throws.
 */
using System.Diagnostics;
using Halvex.Engine.Persistence;

namespace Halvex.Bench;

/// <summary>
/// The save store against its budgets: a frame with 100 writes commits in at most 1 ms, a read
/// takes at most 1 µs. Uses a real file in a temporary folder on the same disk as the temp path.
/// </summary>
public static class StoreBench
{
    /// <summary>
    /// The three write counts add up to the 100 writes named as plain text in the report, so
    /// changing one means changing that text too.
    /// </summary>
    private const int IntKeys = 40;
    private const int FloatKeys = 30;
    private const int StringKeys = 30;
    private const int WarmUpFrames = 500;
    private const int MeasuredFrames = 10000;
    private const int ReadKeys = 1000;
    private const int Reads = 20_000_000;

    public static void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"halvex-store-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SaveLocation.FileName);
        try
        {
            output.WriteLine($"store bench: {path} (WAL, synchronous=NORMAL)");
            using (var store = new SqlitePreferences(path, output.WriteLine))
            {
                // Order matters: LogSize needs the log these frames produce, and needs the store
                // still open, because SQLite normally removes the -wal file when the last
                // connection closes.
                FrameCommits(store, output);
                LogSize(path, output);
                IntReads(store, output);
            }

            Reopen(path, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void FrameCommits(SqlitePreferences store, TextWriter output)
    {
        var ints = Keys("int", IntKeys);
        var floats = Keys("float", FloatKeys);
        var strings = Keys("str", StringKeys);

        // Two texts per key, alternated, so every frame changes every value without building strings.
        var texts = new string[StringKeys, 2];
        for (var k = 0; k < StringKeys; k++)
        {
            texts[k, 0] = $"shelf {k} holds apples and pears";
            texts[k, 1] = $"shelf {k} holds bread, milk and eggs";
        }

        var ticks = new long[MeasuredFrames];
        long allocated = 0;
        for (var f = 0; f < WarmUpFrames + MeasuredFrames; f++)
        {
            // Negative during warm-up, so those frames do the same work but are not recorded;
            // frame 500 fills slot 0.
            var measured = f - WarmUpFrames;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();

            store.BeginFrame();
            for (var k = 0; k < IntKeys; k++)
            {
                // Since k stays below 100, each frame gives a key a new value: key 3 gets 703 in
                // frame 7 and 803 in frame 8.
                store.SetInt(ints[k], (f * 100) + k);
            }

            for (var k = 0; k < FloatKeys; k++)
            {
                store.SetFloat(floats[k], f + (k * 0.5f));
            }

            for (var k = 0; k < StringKeys; k++)
            {
                store.SetString(strings[k], texts[k, f & 1]);
            }

            store.EndFrame();

            var end = Stopwatch.GetTimestamp();
            if (measured >= 0)
            {
                ticks[measured] = end - start;
                // Read after the end timestamp, so this call is not timed. It counts this thread's
                // allocations only.
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
        }

        // Checked before any figure is printed, so a run whose last write error is set ends with
        // an exception instead of a result.
        if (store.LastWriteError is not null)
        {
            throw new InvalidOperationException($"saving failed during the bench: {store.LastWriteError}");
        }

        // Stopwatch ticks in one millisecond: 10,000 at a frequency of 10 MHz.
        var budgetTicks = Stopwatch.Frequency / 1000;
        var over = ticks.Count(t => t > budgetTicks);
        // The percentiles and the maximum are picked by index, so they need ascending order. With
        // 10,000 frames, p99 is slot 9,900.
        Array.Sort(ticks);
        var median = Micro(ticks[ticks.Length / 2]);
        var p99 = Micro(ticks[(int)(ticks.Length * 0.99)]);
        var p999 = Micro(ticks[(int)(ticks.Length * 0.999)]);
        var max = Micro(ticks[^1]);
        var mean = Micro((long)ticks.Average());
        output.WriteLine(
            $"frame with 100 writes (BeginFrame + {IntKeys} SetInt + {FloatKeys} SetFloat + {StringKeys} SetString + EndFrame), " +
            $"{MeasuredFrames} frames after {WarmUpFrames} warm-up:");
        output.WriteLine($"  median {median:F1} µs, p99 {p99:F1} µs, p99.9 {p999:F1} µs, max {max:F1} µs, mean {mean:F1} µs");
        // The verdict rests on p99, so up to 99 frames may exceed the budget and it still says
        // met.
        output.WriteLine($"  budget 1000 µs: {(p99 <= 1000 ? "met" : "MISSED")} at p99; {over} of {MeasuredFrames} frames over it");
        output.WriteLine($"  allocated {allocated / (double)MeasuredFrames:F0} bytes per frame");
    }

    private static void LogSize(string path, TextWriter output)
    {
        var log = new FileInfo(path + "-wal");
        // Whole-number division: a log under 1 KiB prints as 0, just like a missing one.
        output.WriteLine($"log file after the frames: {(log.Exists ? log.Length / 1024 : 0)} KiB, save file {new FileInfo(path).Length / 1024} KiB");
    }

    private static void IntReads(SqlitePreferences store, TextWriter output)
    {
        var keys = Keys("read", ReadKeys);
        store.BeginFrame();
        for (var k = 0; k < ReadKeys; k++)
        {
            store.SetInt(keys[k], k);
        }

        store.EndFrame();

        // Printing the sum keeps the reads from being optimised away and exposes wrong values. One
        // pass over the keys adds 499,500, so 100 warm-up and 20,000 timed passes give
        // 10,039,950,000, too large for an int.
        long sum = 0;
        for (var i = 0; i < ReadKeys * 100; i++)
        {
            sum += store.GetInt(keys[i % ReadKeys], 0);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Reads; i++)
        {
            sum += store.GetInt(keys[i % ReadKeys], 0);
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var perRead = elapsed.TotalNanoseconds / Reads;
        output.WriteLine($"GetInt over {ReadKeys} keys ({store.Count} keys held), {Reads:N0} reads: " +
                         $"{perRead:F1} ns per read (budget 1000 ns: {(perRead <= 1000 ? "met" : "MISSED")}), " +
                         $"allocated {allocated} bytes (checksum {sum})");
    }

    private static void Reopen(string path, TextWriter output)
    {
        // Started before the constructor, so the time covers opening and loading but not disposal.
        var start = Stopwatch.GetTimestamp();
        using var store = new SqlitePreferences(path, output.WriteLine);
        var elapsed = Stopwatch.GetElapsedTime(start);
        output.WriteLine($"reopen (check + load of {store.Count} keys, {new FileInfo(path).Length / 1024} KiB file): " +
                         $"{elapsed.TotalMilliseconds:F1} ms");
    }

    private static string[] Keys(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i;
        }

        return keys;
    }

    /// <summary>
    /// The floating-point factor keeps fractions: 25 ticks at 10 MHz are 2.5 µs.
    /// </summary>
    private static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
