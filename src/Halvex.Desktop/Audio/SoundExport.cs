using Halvex.Desktop.Cli;
using Halvex.Game.UI.Sound;

namespace Halvex.Desktop.Audio;

/// <summary>
/// Writes every synthesised effect and the music loop as 16-bit WAV files, so they can be listened
/// to and measured on a machine without a sound device. Needs no window.
/// </summary>
internal static class SoundExport
{
    public const string MusicFile = "music.wav";

    /// <summary>The file name of an effect: its kind in lower case.</summary>
    public static string FileName(FxType fx) => fx.ToString().ToLowerInvariant() + ".wav";

    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            int written = 0;
            foreach (var fx in Enum.GetValues<FxType>())
            {
                if (fx == FxType.NONE) continue;
                File.WriteAllBytes(Path.Combine(folder, FileName(fx)), SoundBank.Effect(fx).ToWav());
                written++;
            }
            File.WriteAllBytes(Path.Combine(folder, MusicFile), SoundBank.Music().ToWav());
            Console.WriteLine($"Wrote {written} effects and the music loop to {Path.GetFullPath(folder)}.");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the sounds to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
