using Halvex.Engine.Input;

namespace Halvex.Game.Framework.Screen;

/// <summary>
/// Platform tests and the screen-shape classes. The platform comes from <see cref="Profile"/>, which
/// the shell sets at start from the command line, so the phone branches of every rule can be played
/// and tested on a desktop. The screen size comes from <see cref="ScreenSource"/> (the world's input,
/// set by <see cref="ScreenUtils"/> when it is created, or by the shell). Main thread.
/// </summary>
public static class PlatformUtils
{
    public const float EPSILON = 0.03f;

    /// <summary>Height over width per class, in the order the nearest-match search walks them.</summary>
    public static readonly IReadOnlyList<KeyValuePair<AspectRatio, float>> DIMENSIONS = new KeyValuePair<AspectRatio, float>[]
    {
        new(AspectRatio.RATIO_9_16, 1.77f),
        new(AspectRatio.RATIO_3_5, 1.66f),
        new(AspectRatio.RATIO_3_4, 1.33f),
        new(AspectRatio.RATIO_2_3, 1.5f),
        new(AspectRatio.RATIO_5_8, 1.6f),
        new(AspectRatio.RATIO_19x5_9, 2.16f),
        new(AspectRatio.RATIO_IPADPRO11, 1.43f),
        new(AspectRatio.RATIO_2_2, 2.0f),
    };

    // The exact-match order differs from the map: 20:9 is tested here but is not in the map.
    private static readonly (float Ratio, AspectRatio Class)[] ExactOrder =
    {
        (1.77f, AspectRatio.RATIO_9_16),
        (1.66f, AspectRatio.RATIO_3_5),
        (1.33f, AspectRatio.RATIO_3_4),
        (1.5f, AspectRatio.RATIO_2_3),
        (1.6f, AspectRatio.RATIO_5_8),
        (2.16f, AspectRatio.RATIO_19x5_9),
        (1.43f, AspectRatio.RATIO_IPADPRO11),
        (2.22f, AspectRatio.RATIO_20_9),
        (2.0f, AspectRatio.RATIO_2_2),
    };

    public static PlatformProfile Profile { get; set; } = PlatformProfile.Desktop;

    /// <summary>Where the screen size is read; null until a world is running.</summary>
    public static InputState? ScreenSource { get; set; }

    /// <summary>Parses a command-line profile name (desktop, android, ios); false for anything else.</summary>
    public static bool TryParseProfile(string text, out PlatformProfile profile)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "desktop": profile = PlatformProfile.Desktop; return true;
            case "android": profile = PlatformProfile.Android; return true;
            case "ios": profile = PlatformProfile.Ios; return true;
            default: profile = PlatformProfile.Desktop; return false;
        }
    }

    public static bool isAndroid() => Profile == PlatformProfile.Android;

    public static bool isApple() => Profile == PlatformProfile.Ios;

    public static bool isWindows() => Profile == PlatformProfile.Desktop && OperatingSystem.IsWindows();

    public static bool isMac() => Profile == PlatformProfile.Desktop && OperatingSystem.IsMacOS();

    /// <summary>
    /// Any desktop. Linux counts as a desktop too, so under the desktop profile this is true on every
    /// machine the shell runs on, not only on Windows and macOS.
    /// </summary>
    public static bool isDesktopPlatform() => Profile == PlatformProfile.Desktop;

    /// <summary>There is no editor build of this game; the editor-only branches never run.</summary>
    public static bool IsEditorPlatform() => false;

    public static AspectRatio GetAspectRatio() { var (w, h) = ScreenSize(); return GetAspectRatio(w, h); }

    public static AspectRatio FindClosestRatio() { var (w, h) = ScreenSize(); return FindClosestRatio(w, h); }

    public static AspectRatio GetAspectRatio(float width, float height)
    {
        float a = height / width;
        foreach (var (ratio, cls) in ExactOrder)
            if (MathF.Abs(a - ratio) < EPSILON) return cls;
        return FindClosestRatio(width, height);
    }

    public static AspectRatio FindClosestRatio(float width, float height)
    {
        float a = height / width;
        var best = DIMENSIONS[0].Key;
        float bestDiff = float.MaxValue;
        // Strictly smaller wins, so on a tie the entry met first stays.
        foreach (var (cls, ratio) in DIMENSIONS)
        {
            float d = MathF.Abs(ratio - a);
            if (d < bestDiff) { bestDiff = d; best = cls; }
        }
        return best;
    }

    private static (float W, float H) ScreenSize()
    {
        var s = ScreenSource ?? throw new InvalidOperationException(
            "PlatformUtils has no screen to measure: set PlatformUtils.ScreenSource to the world's input (ScreenUtils does this when created).");
        return (s.ScreenWidth, s.ScreenHeight);
    }
}
