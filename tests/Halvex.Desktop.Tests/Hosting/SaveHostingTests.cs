/*
 * Checks what the desktop host does around a run: opening a save twice, closing it with the run's
 * exit code, wording the banner for a failed write, and testing a report path before anything is
 * written to it. The tests work in a folder under the temp directory that the constructor makes
 * and Dispose deletes. xunit builds a new instance for each test case, so the random folder name
 * keeps the cases apart.
 */
using Halvex.Desktop.Autoplay;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Hosting;
using Halvex.Desktop.UI;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;

namespace Halvex.Desktop.Tests.Hosting;

public sealed class SaveHostingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-desktop-tests", Guid.NewGuid().ToString("N"));

    public SaveHostingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Logger Quiet() => new(new MemoryLogSink());

    [Fact]
    public void A_second_copy_on_the_same_save_gets_its_own_exit_code_listed_in_the_help()
    {
        var options = new DesktopOptions { DataDir = folder };
        // The using keeps this store open to the end of the test, so the second Open meets a save
        // in use; it is released before Dispose deletes the folder.
        using var first = SaveStore.Open(options, Quiet(), out var firstFailure);
        Assert.NotNull(first);
        Assert.Equal(ExitCodes.Ok, firstFailure);

        var second = SaveStore.Open(options, Quiet(), out var failure);

        Assert.Null(second);
        Assert.Equal(ExitCodes.SaveInUse, failure);
        // The number comes from the constant, so renumbering an exit code without changing the
        // help text fails here.
        Assert.Contains($"{ExitCodes.SaveInUse} another copy of the game has this save open", CommandLineParser.Usage);
        Assert.Contains($"{ExitCodes.SaveNotWritten} the run ended with progress that could not be saved", CommandLineParser.Usage);
    }

    [Fact]
    public void A_save_closed_with_everything_written_keeps_the_run_s_exit_code()
    {
        var save = SaveStore.Open(new DesktopOptions { DataDir = folder }, Quiet(), out _)!;
        save.SetInt("progress", 1);
        Assert.Equal(ExitCodes.Failure, SaveStore.Close(save, ExitCodes.Failure));
        Assert.Equal(ExitCodes.Ok, SaveStore.Close(save, ExitCodes.Ok));
    }

    [Theory]
    [InlineData(SaveWriteProblem.DiskFull, "the disk is full", "free some disk space")]
    [InlineData(SaveWriteProblem.ReadOnly, "read-only", "make the save folder writable")]
    [InlineData(SaveWriteProblem.Busy, "locked", "close the program")]
    public void The_banner_says_what_is_wrong_what_to_do_and_that_the_game_keeps_trying(SaveWriteProblem problem, string cause, string remedy)
    {
        var lines = SaveProblemBanner.Compose(problem, "SQLite could not run 'COMMIT'", s => s.Length <= 40);

        // Wrapping may split a phrase such as "free some disk space" over two lines, so the lines
        // are joined again before searching.
        var text = string.Join(" ", lines);
        Assert.Contains(cause, text, StringComparison.Ordinal);
        Assert.Contains(remedy, text, StringComparison.Ordinal);
        Assert.Contains("keeps trying", text, StringComparison.Ordinal);
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(l.Length <= 40, $"'{l}' is wider than the window"));
    }

    [Fact]
    public void A_report_path_that_cannot_be_written_is_refused_before_the_run_a_missing_folder_is_made_and_a_good_one_leaves_no_file()
    {
        // Problem returns null for a usable path and a message otherwise; it creates the missing
        // folder while checking.
        Assert.Null(ReportWriter.Problem(Path.Combine(folder, "missing", "r.json")));
        Assert.True(Directory.Exists(Path.Combine(folder, "missing")), "a missing report folder is made, as the save folder is");
        var file = Path.Combine(folder, "plain.txt");
        File.WriteAllText(file, "x");
        // The path runs through plain.txt as if it were a folder, so no folder can be made there.
        Assert.Contains("is a file, not a folder", ReportWriter.Problem(Path.Combine(file, "r.json")));
        Assert.Contains("is a folder", ReportWriter.Problem(folder));

        var good = Path.Combine(folder, "r.json");
        Assert.Null(ReportWriter.Problem(good));
        Assert.False(File.Exists(good));
        Assert.Null(ReportWriter.Problem(null));
    }
}
