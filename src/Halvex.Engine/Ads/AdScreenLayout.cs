using Halvex.Engine.UI;

namespace Halvex.Engine.Ads;

/// <summary>
/// Where the network's own controls sit on a screen of a given size, in pixels (y down). The
/// network hit-tests touches against these and the window draws them here, so both agree.
/// </summary>
public static class AdScreenLayout
{
    /// <summary>The close button of a full-screen ad: a square at the top right.</summary>
    public static UiRect CloseButton(int screenWidth, int screenHeight)
    {
        float size = MathF.Round(MathF.Max(44f, 0.1f * MathF.Min(screenWidth, screenHeight)));
        float margin = MathF.Round(size * 0.35f);
        return new UiRect(screenWidth - margin - size, margin, size, size);
    }

    /// <summary>The banner strip along the bottom edge.</summary>
    public static UiRect Banner(int screenWidth, int screenHeight)
    {
        float height = BannerHeight(screenHeight);
        return new UiRect(0f, screenHeight - height, screenWidth, height);
    }

    /// <summary>Pixels the banner takes from the bottom of the screen.</summary>
    public static float BannerHeight(int screenHeight) => MathF.Round(MathF.Max(40f, 0.07f * screenHeight));
}
