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
        var emptySize = new FileInfo(folder.PrefsPath).Length;
        for (var i = 0; i < PrefsDatabase.CommitsPerCheckpoint; i++)
        {
            store.SetString($"key{i}", new string('x', 2000));
        }

        // Only the checkpoint writes to the main file while the store is open; wait for it, bounded.
        var clock = Stopwatch.StartNew();
        while (new FileInfo(folder.PrefsPath).Length <= emptySize && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
        }

        Assert.True(new FileInfo(folder.PrefsPath).Length > emptySize, "no checkpoint reached the save file");
        Assert.Equal(new string('x', 2000), DiskView.Read(folder.PrefsPath, "key0")?.String);
    }
}
