using System.Diagnostics;

namespace Halvex.Engine.Platform;

/// <summary>
/// The desktop's opener (<c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's association on
/// Windows), started with an argument list, never through a shell string, so an address can never
/// run a command. Only http, https and mailto addresses are passed on.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!IsSafe(url))
            throw new InvalidOperationException($"'{url}' is not an http, https or mailto address, so it is not opened.");
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
        start.RedirectStandardError = false;
        try
        {
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or FileNotFoundException)
        {
            throw new InvalidOperationException($"Could not open '{url}': the desktop has no opener ({e.Message}). Open the address in a browser yourself.", e);
        }
    }

    /// <summary>True for an absolute http, https or mailto address.</summary>
    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeMailto);
}
