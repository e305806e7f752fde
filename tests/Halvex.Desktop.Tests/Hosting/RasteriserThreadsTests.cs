/*
 * Checks how the rasteriser's thread count is chosen and that it arrives in the native
 * environment. Choose is tested with given inputs, while Apply is tested on the running process,
 * with the variable read through the C library before and after.
 */
using System.Runtime.InteropServices;
using Halvex.Desktop.Hosting;
using Halvex.Engine.Logging;

namespace Halvex.Desktop.Tests.Hosting;

public sealed class RasteriserThreadsTests
{
    /// <summary>
    /// A null result means the user's value stays, even "0". An empty string counts as unset, and
    /// zero cores still give one thread.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "2")]
    [InlineData(null, 4, "4")]
    [InlineData("", 15, "15")]
    [InlineData(null, 0, "1")]
    [InlineData("3", 2, null)]
    [InlineData("0", 15, null)]
    public void One_thread_per_usable_core_unless_the_user_chose(string? userValue, int cores, string? expected)
    {
        var (value, message) = RasteriserThreads.Choose(userValue, cores);

        Assert.Equal(expected, value);
        // The message has to name the number in force, whether chosen or the user's own.
        Assert.Contains(expected ?? userValue!, message);
    }

    /// <summary>
    /// On Unix, .NET keeps its own copy of the environment, so Environment.GetEnvironmentVariable
    /// would not prove that native code sees the value.
    /// </summary>
    [DllImport("libc", EntryPoint = "getenv")]
    private static extern IntPtr NativeGetenv(string name);

    [Fact]
    public void The_value_reaches_the_C_library_s_environment_that_the_driver_reads()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string? before = Marshal.PtrToStringUTF8(NativeGetenv(RasteriserThreads.Variable));
        var sink = new MemoryLogSink();

        RasteriserThreads.Apply(new Logger(sink));

        string? after = Marshal.PtrToStringUTF8(NativeGetenv(RasteriserThreads.Variable));
        // Set by hand before the run, it must stay; otherwise the cores this process may use.
        Assert.Equal(string.IsNullOrEmpty(before) ? Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : before, after);
    }
}
