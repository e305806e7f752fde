using System.Diagnostics;
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesCheckpointTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_busy_store_copies_its_log_into_the_file_in_the_background()
    {
        using var store = new SqlitePreferences(folder.PrefsPath);
        using var checkpointed = new ManualResetEventSlim();
        store.Checkpointed += checkpointed.Set;
        var emptySize = new FileInfo(folder.PrefsPath).Length;
        for (var i = 0; i < WalCheckpointer.CommitsPerCheckpoint; i++)
        {
            store.SetString($"key{i}", new string('x', 2000));
        }

        // The checkpoint runs on its own thread; the bound is generous for a loaded machine.
        Assert.True(checkpointed.Wait(TimeSpan.FromSeconds(60)), "no checkpoint ran within 60 s of the commits");

        // Only the checkpoint writes to the main file while the store is open.
        Assert.True(new FileInfo(folder.PrefsPath).Length > emptySize, "the checkpoint copied nothing into the save file");
        Assert.Equal(new string('x', 2000), DiskView.Read(folder.PrefsPath, "key0")?.String);
    }

    [Fact]
    public void Under_steady_writes_the_log_is_emptied_whenever_it_passes_its_limit()
    {
        const long limit = 256 * 1024;
        using var store = new SqlitePreferences(folder.PrefsPath, null, null, limit);
        var log = folder.PrefsPath + "-wal";
        long largest = 0, previous = 0;
        var emptied = 0;

        // Every frame rewrites a few pages and never pauses, which is what kept a passive
        // checkpoint from ever catching up; some 16 MiB go through the log.
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < 2000 && clock.Elapsed < TimeSpan.FromSeconds(60); frame++)
        {
            store.BeginFrame();
            store.SetString($"key{frame % 8}", new string((char)('a' + (frame % 26)), 2000));
            store.EndFrame();
            var size = new FileInfo(log).Length;
            if (size < previous)
            {
                emptied++;
            }

            previous = size;
            largest = Math.Max(largest, size);
        }

        // Emptied again and again: it peaks at the limit plus what comes in while the worker copies.
        Assert.True(emptied >= 3, $"the log was emptied {emptied} time(s)");
        Assert.True(largest < 8 * 1024 * 1024, $"the log reached {largest / 1024} KiB with a limit of {limit / 1024} KiB");
        Assert.Equal(new string((char)('a' + (1999 % 26)), 2000), DiskView.Read(folder.PrefsPath, "key7")?.String);
    }
}
