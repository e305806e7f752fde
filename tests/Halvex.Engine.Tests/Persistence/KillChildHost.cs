namespace Halvex.Engine.Tests.Persistence;

/// <summary>How to start the kill helper on the runtime that runs these tests.</summary>
public static class KillChildHost
{
    /// <summary>The dotnet host running these tests, so the helper runs on the same runtime.</summary>
    public static string Dotnet()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        var candidate = string.IsNullOrEmpty(root) ? null : Path.Combine(root, "dotnet");
        return candidate is not null && File.Exists(candidate) ? candidate : "dotnet";
    }
}
