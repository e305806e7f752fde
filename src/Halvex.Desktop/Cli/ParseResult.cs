namespace Halvex.Desktop.Cli;

/// <summary>
/// What the command line came to: the options to run with, what was wrong with it, or a text to print
/// and exit on (the help or the version).
/// </summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error, string? Printout = null)
{
    public bool Ok => Options != null;

    public static ParseResult Success(DesktopOptions o) => new(o, null);

    public static ParseResult Failure(string error) => new(null, error);

    public static ParseResult Print(string text) => new(null, null, text);
}
