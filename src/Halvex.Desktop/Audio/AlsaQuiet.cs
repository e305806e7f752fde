using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvex.Desktop.Audio;

/// <summary>Stops ALSA printing its own errors to stderr when there is no sound card; we log one warning instead.</summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // A refused handler only means ALSA may still print its own lines; the game runs the same.
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA library at all: nothing will print, and the device check reports the silence.
        }
    }
}
