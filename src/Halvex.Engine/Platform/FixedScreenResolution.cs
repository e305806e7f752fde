namespace Halvex.Engine.Platform;

/// <summary>
/// A screen of a given size for headless runs and tests: a request takes effect at once, or, with
/// <see cref="AppliesRequests"/> off, never (a device that ignores the change).
/// </summary>
public sealed class FixedScreenResolution : IScreenResolution
{
    public FixedScreenResolution(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool AppliesRequests { get; init; } = true;

    /// <summary>The last request, applied or not.</summary>
    public (int Width, int Height, bool FullScreen)? LastRequest { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        LastRequest = (width, height, fullScreen);
        if (!AppliesRequests) return;
        Width = width;
        Height = height;
    }
}
