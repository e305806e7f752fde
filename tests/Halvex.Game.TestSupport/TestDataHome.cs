namespace Halvex.Game.TestSupport;

/// <summary>
/// Points the default data folder of a test process at a fresh temporary folder, so the analytics
/// logs a game scene writes never land in the user's own save folder.
/// </summary>
public static class TestDataHome
{
    public static void Redirect()
    {
        string home = Path.Combine(Path.GetTempPath(), "halvex-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
    }
}
