using System.CommandLine;
using System.CommandLine.Help;

namespace Halvex.Desktop.Cli;

/// <summary>
/// Writes --help from the option definitions: the library's list of the player's options, then the
/// developer options (hidden from that list) in a section of their own, then the exit codes.
/// </summary>
internal static class HelpText
{
    // Fixed rather than the terminal's, so the text is the same wherever it is written.
    private const int Width = 120;

    private static readonly (int Code, string Meaning)[] ExitCodeMeanings =
    [
        (ExitCodes.Ok, "done"),
        (ExitCodes.Failure, "failed (the message says why)"),
        (ExitCodes.Usage, "wrong command line"),
        (ExitCodes.NoDisplay, "no display"),
        (ExitCodes.SaveInUse, "another copy of the game has this save open (nothing was touched)"),
        (ExitCodes.SaveNotWritten, "the run ended with progress that could not be saved (the message says why)"),
        (ExitCodes.Interrupted, "a headless run stopped by Ctrl+C or SIGTERM (the report covers the run so far)"),
    ];

    public static string Write(DesktopCommand command)
    {
        var help = command.AllOptions.OfType<HelpOption>().First();
        if (help.Action is HelpAction action) action.MaxWidth = Width;
        using var output = new StringWriter();
        command.Root.Parse([help.Name]).Invoke(new InvocationConfiguration { Output = output, Error = output });

        output.WriteLine("Developer options:");
        var developer = command.AllOptions.Where(DesktopCommand.IsDeveloper).Select(static o => (Label(o), o.Description ?? "")).ToList();
        int column = developer.Max(static r => r.Item1.Length) + 2;
        foreach (var (label, description) in developer)
            output.WriteLine("  " + label.PadRight(column) + description);
        output.WriteLine();
        output.WriteLine("Exit codes:");
        foreach (var (code, meaning) in ExitCodeMeanings)
            output.WriteLine($"  {code,3} {meaning}");
        return output.ToString().TrimEnd();
    }

    // The same label the library gives the options it lists.
    private static string Label(Option option) =>
        option.HelpName is { } value ? $"{option.Name} <{value}>" : option.Name;
}
