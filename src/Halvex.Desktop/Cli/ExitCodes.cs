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
    /// <summary>Another copy of the game has this save open; nothing was touched.</summary>
    public const int SaveInUse = 4;
    /// <summary>The run ended with changes that could not be written to the save: that progress is lost.</summary>
    public const int SaveNotWritten = 5;
    /// <summary>A headless run was stopped by Ctrl+C or SIGTERM; its report covers the run so far.</summary>
    public const int Interrupted = 130;
}
