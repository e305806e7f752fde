/*
 * Checks that one save has one store at a time, both within a process and across processes. The
 * refused open must name the owner's process id and leave the file as it was, and the save must
 * come free when the owner closes or dies. The cross-process test starts the kill helper, which
 * opens the same save and prints a line per committed frame.
 */
using System.Diagnostics;
using Halvex.Engine.Persistence;
using Halvex.StoreKillChild;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SaveLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_store_on_the_same_save_is_refused_and_touches_nothing()
    {
        using var first = new SqlitePreferences(folder.PrefsPath);
        first.SetInt("progress", 7);
        var before = File.ReadAllBytes(folder.PrefsPath);

        var refused = Assert.Throws<SaveInUseException>(() => new SqlitePreferences(folder.PrefsPath));

        Assert.Contains("in use", refused.Message, StringComparison.Ordinal);
        // The owner is this very process, so the lock also holds between two stores in one
        // process.
        Assert.Equal(Environment.ProcessId, refused.OwnerProcessId);
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsPath));
        // The holder can still commit after the refusal, so the failed attempt did not disturb its
        // lock.
        first.SetInt("progress", 8);
        Assert.Equal(PrefValue.FromInt(8), DiskView.Read(folder.PrefsPath, "progress"));
    }

    [Fact]
    public void The_save_is_free_again_once_its_store_is_closed()
    {
        new SqlitePreferences(folder.PrefsPath).Dispose();
        using var again = new SqlitePreferences(folder.PrefsPath);
        Assert.Equal(0, again.Count);
    }

    [Fact]
    public async Task A_save_held_by_another_process_names_it_and_is_free_once_that_process_is_killed()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Halvex.StoreKillChild.dll");
        var start = new ProcessStartInfo(KillChildHost.Dotnet(), [child, folder.PrefsPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            // Its first committed frame: the store is open and holds the save.
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            // A null line means the output ended, so the helper quit before it committed anything.
            Assert.True(line is not null, "the helper committed no frame");

            var refused = Assert.Throws<SaveInUseException>(() => new SqlitePreferences(folder.PrefsPath));
            Assert.Equal(process.Id, refused.OwnerProcessId);
            Assert.Contains($"process {process.Id}", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            // In a finally, so a failed assertion does not leave the helper running with the save
            // held. The wait matters as well: the reopening below needs the process to be gone.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        using var after = new SqlitePreferences(folder.PrefsPath);
        // One frame was reported, but more may have been committed before the kill, hence a lower
        // bound.
        Assert.True(after.GetInt(KillChildKeys.Counter, 0) >= 1);
    }
}
