namespace Halvex.Engine.Persistence;

/// <summary>
/// Checks, before SQLite opens anything, that the save and its companions can be written. SQLite
/// would open a read-only save read-only without a word, make its -shm read-only to match, and that
/// -shm would then refuse every write even after the save was made writable again.
/// </summary>
internal static class SaveFileAccess
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>SQLite opens no path of this many UTF-8 bytes or more (its longest companion suffix included).</summary>
    public const int MaxPathBytes = 512;

    private const string LongestSuffix = "-journal";

    /// <summary>Throws <see cref="SaveStoreException"/> when the path is too long for SQLite, which would only say it cannot open it.</summary>
    public static void EnsurePathFits(string path)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(path) + LongestSuffix.Length;
        if (bytes >= MaxPathBytes)
        {
            throw new SaveStoreException(
                $"The save path '{path}' is {bytes - LongestSuffix.Length} bytes long; SQLite cannot open a save " +
                $"whose path is {MaxPathBytes - LongestSuffix.Length} bytes or longer. Pass --data-dir with a shorter folder path.");
        }
    }

    /// <summary>Throws <see cref="SaveStoreException"/> naming the file that cannot be written and what to do.</summary>
    public static void EnsureWritable(string path)
    {
        if (File.Exists(path) && !CanWrite(path))
        {
            throw new SaveStoreException(
                $"The save '{path}' is read-only, so progress could not be kept. Make it writable " +
                $"(for example: chmod u+w '{path}'), then start the game again; the save was not changed.");
        }

        foreach (var suffix in Companions)
        {
            var companion = path + suffix;
            if (File.Exists(companion) && !CanWrite(companion) && !TryMakeWritable(companion))
            {
                throw new SaveStoreException(
                    $"The save's companion file '{companion}' is read-only, which would stop every save. " +
                    $"Make it writable (chmod u+w '{companion}'), then start the game again.");
            }
        }
    }

    private static bool CanWrite(string file)
    {
        // A save marked read-only stays unwritten also for a user (root) whom the system would let
        // write it anyway: the mark is the owner's wish, and SQLite copies it onto the -shm it makes.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(file) & UnixFileMode.UserWrite) == 0)
        {
            return false;
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A companion only mirrors the save's mode; one left read-only by an earlier run is ours to repair.
    private static bool TryMakeWritable(string companion)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            File.SetUnixFileMode(companion, File.GetUnixFileMode(companion) | UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return CanWrite(companion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
