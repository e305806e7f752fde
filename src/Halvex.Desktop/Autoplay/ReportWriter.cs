using Halvex.Game.Autoplay;

namespace Halvex.Desktop.Autoplay;

/// <summary>Writes a run's report where <c>--report</c> asked; a failure is printed with the path and the reason.</summary>
internal static class ReportWriter
{
    /// <summary>
    /// Why the report could not be written to <paramref name="path"/>, or null when it can: asked
    /// before the run, so a long run is not wasted on a path that fails at its end.
    /// </summary>
    public static string? Problem(string? path)
    {
        if (path == null) return null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"Cannot write the report to '{path}': that is a folder. Give a file name with --report.";
            var folder = Path.GetDirectoryName(full)!;
            // The report's folder is made as it always was (the save folder is often the same one);
            // only a folder that cannot be made is refused.
            if (File.Exists(folder)) return $"Cannot write the report to '{path}': '{folder}' is a file, not a folder. Choose another --report path.";
            Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot write the report to '{path}': {e.Message} Choose a writable --report path.";
        }
    }

    public static bool Write(AutoplayReport report, string? path)
    {
        if (path == null) return true;
        try
        {
            report.WriteTo(path);
            Console.WriteLine($"Report written to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the report to '{path}': {e.Message} Choose a writable --report path.");
            return false;
        }
    }
}
