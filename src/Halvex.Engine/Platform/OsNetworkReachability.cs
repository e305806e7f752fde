using System.Globalization;
using System.Net.NetworkInformation;

namespace Halvex.Engine.Platform;

/// <summary>
/// The operating system's answer. On Linux: a default route (destination 0.0.0.0) in
/// <c>/proc/net/route</c> on an interface whose <c>/sys/class/net/NAME/operstate</c> is not down.
/// Elsewhere: any interface that is up and is not a loopback. Reads a few small files; no request.
/// </summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    private readonly string routeFile;
    private readonly string interfacesFolder;

    public OsNetworkReachability() : this("/proc/net/route", "/sys/class/net") { }

    /// <param name="routeFile">The kernel's routing table in the /proc/net/route form.</param>
    /// <param name="interfacesFolder">The folder holding one folder per interface with its operstate file.</param>
    public OsNetworkReachability(string routeFile, string interfacesFolder)
    {
        this.routeFile = routeFile;
        this.interfacesFolder = interfacesFolder;
    }

    public bool IsReachable => OperatingSystem.IsLinux() || File.Exists(routeFile) ? HasLinuxDefaultRoute() : AnyInterfaceUp();

    private bool HasLinuxDefaultRoute()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(routeFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a routing table to read, the device cannot be told offline; never lock the player out on a guess.
            return true;
        }
        // Header: Iface Destination Gateway Flags ...; numbers are hexadecimal.
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(['\t', ' '], StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 4 || f[1] != "00000000") continue;
            if (!int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int flags) || (flags & 0x1) == 0) continue; // RTF_UP
            if (InterfaceUp(f[0])) return true;
        }
        return false;
    }

    private bool InterfaceUp(string name)
    {
        string state;
        try
        {
            state = File.ReadAllText(Path.Combine(interfacesFolder, name, "operstate")).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        // Tunnels and some virtual links report "unknown" while they carry traffic.
        return state is not ("down" or "lowerlayerdown" or "notpresent" or "dormant");
    }

    private static bool AnyInterfaceUp()
    {
        foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            if (n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
        return false;
    }
}
