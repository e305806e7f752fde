using System.Diagnostics;
using System.Globalization;
using Halvex.Engine.Persistence;
using Halvex.StoreKillChild;

namespace Halvex.Engine.Tests.Persistence;

/// <summary>
/// A helper process saves frame after frame and is killed with SIGKILL mid-loop; every frame it
/// reported as committed must be there afterwards, whole, in a file that opens cleanly.
/// </summary>
public sealed class SqlitePreferencesKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_killed_writer_loses_no_committed_frame()
    {
        var lastReported = 0;
        for (var round = 0; round < 3; round++)
        {
            // Kill after a different number of frames each round, to land at different moments; the
            // later rounds run past a background checkpoint or two.
            var reported = RunAndKill(framesBeforeKill: round switch { 0 => 40, 1 => 300, _ => 700 });
            Assert.True(reported > lastReported, $"round {round}: the helper did not continue the counter");
            lastReported = reported;

            Assert.Equal("ok", DiskView.IntegrityCheck(folder.PrefsPath));
            var warnings = new List<string>();
            using var store = new SqlitePreferences(folder.PrefsPath, warnings.Add);
            Assert.Null(store.RecoveredFromCorruptFile);
            Assert.Empty(warnings);

            var counter = store.GetInt(KillChildKeys.Counter, -1);
            Assert.True(counter >= reported, $"round {round}: store holds {counter}, helper had reported {reported}");

            // Everything written in the counter's frame came with it, nothing from another frame.
            Assert.Equal((float)counter, store.GetFloat(KillChildKeys.CounterFloat, -1f));
            Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString(KillChildKeys.CounterText, ""));
            Assert.Equal(KillChildKeys.PayloadFor(counter), store.GetString(KillChildKeys.Payload, ""));
        }
    }

    /// <summary>Starts the helper, waits for some committed frames, kills it; returns the last one reported.</summary>
    private int RunAndKill(int framesBeforeKill)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Halvex.StoreKillChild.dll");
        Assert.True(File.Exists(child), $"the kill helper was not built next to the tests: {child}");

        var start = new ProcessStartInfo(KillChildHost.Dotnet(), [child, folder.PrefsPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var last = 0;
        try
        {
            var clock = Stopwatch.StartNew();
            for (var seen = 0; seen < framesBeforeKill; seen++)
            {
                var line = ReadLine(process, Patience - clock.Elapsed);
                if (line is null)
                {
                    process.WaitForExit(Patience);
                    Assert.Fail($"the helper stopped after {seen} frames: {errors.Result}");
                }

                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // SIGKILL: no finaliser, no Dispose, no flush gets to run.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return last;
    }

    private static string? ReadLine(Process process, TimeSpan timeout)
    {
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(timeout > TimeSpan.Zero ? timeout : TimeSpan.Zero))
        {
            throw new TimeoutException($"the helper printed no committed frame within {Patience.TotalSeconds} s");
        }

        return read.Result;
    }
}
