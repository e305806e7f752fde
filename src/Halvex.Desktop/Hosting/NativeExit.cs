using System.Runtime.InteropServices;

namespace Halvex.Desktop.Hosting;

/// <summary>Leaves the process at once from inside a native callback, where the runtime cannot unwind.</summary>
internal static partial class NativeExit
{
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void SysExit(int status);

    public static void Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (OperatingSystem.IsLinux()) SysExit(code);
        Environment.Exit(code);
    }
}
