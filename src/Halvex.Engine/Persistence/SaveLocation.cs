namespace Halvex.Engine.Persistence;

/// <summary>
/// Where the save file lives: <c>$XDG_DATA_HOME/APP/prefs.db</c>, else
/// <c>~/.local/share/APP/prefs.db</c>, or <c>DIR/prefs.db</c> when a data folder is given
/// (the desktop's <c>--data-dir DIR</c>). APP is the application's own folder name, which the
/// application passes in. Called once at start-up, before the store opens.
/// </summary>
public static class SaveLocation
{
    public const string FileName = "prefs.db";

    /// <summary>
    /// Works out the save file path without touching the disk. <paramref name="appFolder"/> is the
    /// application's folder under the user's data folder (a single name, not a path).
    /// <paramref name="environment"/> reads an environment variable (tests pass their own; null means
    /// the real environment).
    /// </summary>
    public static string ResolveFile(string appFolder, string? dataDir, Func<string, string?>? environment = null)
    {
        CheckAppFolder(appFolder);
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            return Path.Combine(Path.GetFullPath(dataDir), FileName);
        }

        // Relative values are ignored, as the XDG base directory rules ask.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appFolder, FileName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new SaveStoreException(
                "Cannot tell where to keep the save: neither XDG_DATA_HOME nor HOME is set. " +
                "Set one of them, or pass --data-dir with a folder to keep the save in.");
        }

        return Path.Combine(home, ".local", "share", appFolder, FileName);
    }

    /// <summary>
    /// Resolves the save file path, creates its folder if missing and checks that the folder can be
    /// written to. Throws <see cref="SaveStoreException"/> with a message fit to show otherwise.
    /// </summary>
    public static string PrepareFile(string appFolder, string? dataDir, Func<string, string?>? environment = null)
    {
        var file = ResolveFile(appFolder, dataDir, environment);
        var folder = Path.GetDirectoryName(file)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveStoreException(
                $"Could not create the save folder '{folder}': {e.Message} " +
                "Make sure it can be created (check permissions and free space), " +
                "or pass --data-dir with a folder you can write to.", e);
        }

        ProbeWritable(folder);
        return file;
    }

    private static void CheckAppFolder(string appFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);

        // A path here would put the save outside the user's data folder, or nest it where no later
        // version would look for it.
        if (appFolder.IndexOfAny(['/', '\\']) >= 0 || appFolder is "." or "..")
        {
            throw new ArgumentException(
                $"The application's save folder must be a single folder name, not '{appFolder}'.", nameof(appFolder));
        }
    }

    private static void ProbeWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            // The probe goes away when its handle closes; Create (not CreateNew) so one left behind by
            // a killed run with the same process id does not read as an unwritable folder.
            using var stream = new FileStream(
                probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(
                $"Cannot write to the save folder '{folder}': {e.Message} " +
                "Make it writable (check permissions, free space and read-only mounts), " +
                "or pass --data-dir with a folder you can write to.", e);
        }
    }
}
