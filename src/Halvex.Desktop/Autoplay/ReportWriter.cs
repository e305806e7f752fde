using Halvex.Game.Autoplay;

namespace Halvex.Desktop.Autoplay;

/// <summary>Writes a run's report where <c>--report</c> asked; a failure is printed with the path and the reason.</summary>
internal static class ReportWriter
{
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
