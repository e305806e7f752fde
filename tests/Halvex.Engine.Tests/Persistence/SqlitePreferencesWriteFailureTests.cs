using Halvex.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_commit_is_reported_once_kept_pending_and_retried()
    {
        var warnings = new List<string>();
        using var store = new SqlitePreferences(folder.PrefsPath, warnings.Add);
        store.SetInt("before", 1);

        using (var other = new SqliteConnection($"Data Source={folder.PrefsPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE"; // takes the write lock away from the store
            hold.ExecuteNonQuery();

            store.SetInt("a", 2);
            store.BeginFrame();
            store.SetInt("b", 3);
            store.EndFrame();

            Assert.NotNull(store.LastWriteError);
            Assert.Single(warnings);
            Assert.Contains("failed", warnings[0], StringComparison.Ordinal);
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(3, store.GetInt("b", 0));
        }

        store.Flush();

        Assert.Null(store.LastWriteError);
        Assert.Equal(2, warnings.Count);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(folder.PrefsPath, "a"));
        Assert.Equal(PrefValue.FromInt(3), DiskView.Read(folder.PrefsPath, "b"));
    }
}
