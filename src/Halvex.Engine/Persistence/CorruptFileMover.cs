using System.Globalization;

namespace Halvex.Engine.Persistence;

/// <summary>
/// Moves a damaged save aside as <c>prefs.db.corrupt-yyyyMMddTHHmmssZ</c>, with its -wal and -shm
/// companions renamed to match (<c>prefs.db.corrupt-…-wal</c>), so the moved set still opens as the
/// database it was. Renames only: nothing is ever deleted or overwritten.
/// </summary>
internal static class CorruptFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Returns the path the save file was moved to.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var target = FreeTarget(path, now);
        try
        {
            // Companions first: a stray -wal left beside a fresh prefs.db could be replayed into it.
            foreach (var suffix in Companions)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix, overwrite: false);
                }
            }

            // Only companions are left when the save itself went missing.
            if (File.Exists(path))
            {
                File.Move(path, target, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(
                $"The save '{path}' is damaged and could not be moved aside to '{target}': {e.Message} " +
                "Move or rename it yourself (nothing was deleted), then start the game again.", e);
        }

        return target;
    }

    private static string FreeTarget(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";

        // Two damaged files within one second must not collide.
        for (var n = 2; Taken(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Array.Exists(Companions, suffix => File.Exists(target + suffix));
}
