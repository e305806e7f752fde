namespace Halvex.Desktop.Cli;

/// <summary>Either the options or what was wrong with the command line.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Options != null;

    public static ParseResult Success(DesktopOptions o) => new(o, null);

    public static ParseResult Failure(string error) => new(null, error);
}
