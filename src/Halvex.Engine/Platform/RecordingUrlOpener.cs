namespace Halvex.Engine.Platform;

/// <summary>An opener that keeps the addresses instead of opening them: headless runs and tests, where no browser may start.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        if (!DesktopUrlOpener.IsSafe(url))
            throw new InvalidOperationException($"'{url}' is not an http, https or mailto address, so it is not opened.");
        opened.Add(url);
    }
}
