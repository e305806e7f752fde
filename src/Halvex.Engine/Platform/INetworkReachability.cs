namespace Halvex.Engine.Platform;

/// <summary>
/// Whether the device has a network it could reach the internet through, as the operating system
/// reports it. Never sends a request: the answer says whether a connection is possible, not whether
/// a server answers. Main thread; cheap enough to ask every few seconds.
/// </summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
