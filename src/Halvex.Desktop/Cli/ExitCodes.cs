namespace Halvex.Desktop.Cli;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>Something went wrong while running; the message says what.</summary>
    public const int Failure = 1;
    /// <summary>The command line was wrong; the usage was printed.</summary>
    public const int Usage = 2;
    /// <summary>No display could be opened.</summary>
    public const int NoDisplay = 3;
}
