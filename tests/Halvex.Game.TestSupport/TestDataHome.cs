namespace Halvex.Game.TestSupport;

/// <summary>
/// Points the default data folder of a test process at a fresh temporary folder, so the analytics
/// logs a game scene writes never land in the user's own save folder. The folder goes when the
/// process ends: a bot session leaves megabytes of logs in it, and every test run made a new one.
/// </summary>
public static class TestDataHome
{
    public static void Redirect()
    {
        string home = Path.Combine(Path.GetTempPath(), "halvex-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(home);
    }

    private static void Remove(string home)
    {
        try { Directory.Delete(home, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The test data folder {home} stays behind: {e.Message}");
        }
    }
}
