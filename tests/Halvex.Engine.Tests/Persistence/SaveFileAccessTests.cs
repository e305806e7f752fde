/*
 * Covers saves whose Unix permissions forbid writing: a read-only main file must stop the store
 * from opening, while a read-only -shm is repaired on opening. Both tests first write a valid save
 * and close it, then change modes on disk and open it again. DiskView confirms that later writes
 * were committed.
 */
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

/// <summary>
/// Unix file modes throw on Windows, and this attribute tells the platform analyzer so.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveFileAccessTests : IDisposable
{
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_read_only_save_is_refused_at_the_start_and_leaves_no_companion_behind()
    {
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            store.SetInt("progress", 3);
        }

        File.SetUnixFileMode(folder.PrefsPath, ReadOnly);
        // Taken after the mode change and before the refused open, so any byte the attempt wrote
        // would show.
        var before = File.ReadAllBytes(folder.PrefsPath);

        var error = Assert.Throws<SaveStoreException>(() => new SqlitePreferences(folder.PrefsPath));

        Assert.Contains("read-only", error.Message, StringComparison.Ordinal);
        Assert.Contains("chmod u+w", error.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsPath));
        Assert.False(File.Exists(folder.PrefsPath + "-shm"), "a -shm was made for a save that cannot be written");

        // Made writable again, the save opens and saves as before.
        File.SetUnixFileMode(folder.PrefsPath, ReadOnly | UnixFileMode.UserWrite);
        using var reopened = new SqlitePreferences(folder.PrefsPath);
        reopened.SetInt("progress", 4);
        Assert.Null(reopened.LastWriteError);
        Assert.Equal(PrefValue.FromInt(4), DiskView.Read(folder.PrefsPath, "progress"));
    }

    [Fact]
    public void A_read_only_shm_left_by_an_earlier_run_is_made_writable_and_saving_works()
    {
        using (var store = new SqlitePreferences(folder.PrefsPath))
        {
            store.SetInt("progress", 3);
        }

        // Stands for a -shm that outlived its run; 32 KiB is the size of one SQLite shared-memory
        // region.
        File.WriteAllBytes(folder.PrefsPath + "-shm", new byte[32 * 1024]);
        File.SetUnixFileMode(folder.PrefsPath + "-shm", ReadOnly);

        using var reopened = new SqlitePreferences(folder.PrefsPath);
        // Checked before the first write, so it is opening the store that restores the permission.
        Assert.True((File.GetUnixFileMode(folder.PrefsPath + "-shm") & UnixFileMode.UserWrite) != 0);
        reopened.SetInt("progress", 5);
        Assert.Null(reopened.LastWriteError);
        Assert.Equal(PrefValue.FromInt(5), DiskView.Read(folder.PrefsPath, "progress"));
    }
}
