using System.Runtime.CompilerServices;

namespace Halvex.Desktop.Tests;

/// <summary>
/// Points the default data folder of the whole test run at a fresh temporary folder, so the
/// analytics logs a game scene writes never land in the user's own save folder.
/// </summary>
internal static class TestDataHome
{
    [ModuleInitializer]
    internal static void Redirect()
    {
        string home = Path.Combine(Path.GetTempPath(), "halvex-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
    }
}
