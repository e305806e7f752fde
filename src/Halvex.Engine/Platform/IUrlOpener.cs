namespace Halvex.Engine.Platform;

/// <summary>Opens a web address or a mail link in the desktop's own program for it. Main thread.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="url"/> to the opener; throws <see cref="InvalidOperationException"/> with what to do when it cannot.</summary>
    void Open(string url);
}
