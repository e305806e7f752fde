using System.Runtime.InteropServices;
using Halvex.Engine.Logging;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Sizes Mesa's software rasteriser (llvmpipe) to the cores this process may run on. Left alone it
/// starts a thread per core of the machine even when the process is held to two of them, and those
/// threads then queue for the same cores. A value the user set is never changed; other GL drivers ignore it.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The value to set (null: leave as it is) and the line the developer log shows.</summary>
    public static (string? Value, string Message) Choose(string? userValue, int cores)
    {
        if (!string.IsNullOrEmpty(userValue))
            return (null, $"{Variable}={userValue} was set before the start: the software rasteriser keeps it.");
        int threads = Math.Max(1, cores);
        return (threads.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"{Variable}={threads}: the software rasteriser gets one thread per core this process may run on (set {Variable} to choose).");
    }

    /// <summary>Must run before the window, and so the GL, is created: Mesa reads the variable once then.</summary>
    public static void Apply(Logger log)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (value, message) = Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount);
        // .NET keeps its own copy of the environment on Linux; Mesa reads the C library's.
        if (value != null && setenv(Variable, value, overwrite: 0) != 0)
        {
            log.Warning($"Could not set {Variable} (error {Marshal.GetLastPInvokeError()}): the software rasteriser starts a thread per core of the machine.");
            return;
        }
        log.Info(message);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int setenv(string name, string value, int overwrite);
}
