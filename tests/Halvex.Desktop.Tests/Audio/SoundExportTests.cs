/*
 * Exports the game's sounds to a temporary folder and checks the samples of the resulting files,
 * then checks how the command line reads the export option. Samples turns each file into 16-bit
 * values for the loudness and loop checks.
 */
using Halvex.Desktop.Audio;
using Halvex.Desktop.Cli;
using Halvex.Game.UI.Sound;

namespace Halvex.Desktop.Tests.Audio;

public sealed class SoundExportTests
{
    /// <summary>
    /// Expects a plain 44-byte header: the data tag at byte 36, its length in bytes at 40 and
    /// samples from 44. An extra chunk before the data would fail the second check.
    /// </summary>
    private static short[] Samples(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int n = BitConverter.ToInt32(bytes, 40) / 2;
        var s = new short[n];
        Buffer.BlockCopy(bytes, 44, s, 0, n * 2);
        return s;
    }

    [Fact]
    public void Every_effect_and_the_music_are_written_audible_unclipped_and_the_loop_joins_without_a_click()
    {
        var dir = Path.Combine(Path.GetTempPath(), "halvex-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(ExitCodes.Ok, SoundExport.Run(dir));
            var files = Enum.GetValues<FxType>().Where(f => f != FxType.NONE).Select(SoundExport.FileName).Append(SoundExport.MusicFile);
            foreach (var name in files)
            {
                var s = Samples(Path.Combine(dir, name));
                // Widened to int first, because Math.Abs throws for the short -32768; as an int it
                // gives 32768 and counts as clipping.
                int peak = s.Max(v => Math.Abs((int)v));
                Assert.True(peak > short.MaxValue / 10, $"{name} is nearly silent (peak {peak})");
                Assert.True(peak < short.MaxValue, $"{name} clips");
            }
            var music = Samples(Path.Combine(dir, SoundExport.MusicFile));
            // The last and first samples may differ by less than 32767 / 50 = 655.
            Assert.True(Math.Abs(music[^1] - music[0]) < short.MaxValue / 50, "the music loop jumps where it starts again");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_option_takes_a_folder()
    {
        Assert.Equal("out", CommandLineParser.Parse(["--export-sounds", "out"]).Options!.ExportSoundsDir);
        Assert.Null(CommandLineParser.Parse(["--export-sounds="]).Options);
    }
}
