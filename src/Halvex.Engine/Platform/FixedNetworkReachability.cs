namespace Halvex.Engine.Platform;

/// <summary>A network that is as it is told: the developer option <c>--network</c> and tests.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public FixedNetworkReachability(bool reachable) => IsReachable = reachable;

    /// <summary>Settable, so a test can take the network away and give it back.</summary>
    public bool IsReachable { get; set; }
}
