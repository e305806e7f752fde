using Halvex.Desktop.UI;
using Halvex.Engine.Logging;
using Halvex.Game.Session.Startup;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// The icons the window draws, rendered from models (flat generated ones stand in for what has no
/// recipe). The loading screen's picture is rendered before the first frame, the rest during the
/// start-up's waits, and whatever is left before the store's first frame: an icon drawn on its first
/// request would be a placeholder in that frame. Main thread, window open.
/// </summary>
internal sealed class WindowIcons : IDisposable
{
    /// <summary>Milliseconds of icon rendering a start-up frame may take: the start waits anyway.</summary>
    private const double StartupBudgetMs = 8;

    private readonly GeneratedIconSource flat = new();

    /// <param name="cacheFolder">Where icons are kept between starts (beside the save); null draws them all each start.</param>
    public WindowIcons(SceneRenderer renderer, Logger log, string? cacheFolder = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(log);
        Models = new IconRenderer(renderer, log) { Fallback = flat };
        if (cacheFolder != null) Models.DiskCache = new IconDiskCache(cacheFolder, IconDiskCache.CodeStamp(IconRenderer.IconSize), IconRenderer.IconSize, log);
        IconRecipes.Register(Models);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Models.RenderFirst(LoadingCanvasBuilder.PictureKeys.Take(1));
        log.Info($"Made {Models.Count} icons ({Models.LoadedFromDisk} from the disk cache) in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
        renderer.Icons = Models;
    }

    /// <summary>The icon textures, for the canvas as for the world (upgrade rows, bubbles, the bill flight).</summary>
    public IconRenderer Models { get; }

    /// <summary>Renders this frame's share of the icons: a budget while the start-up runs, the rest once it is done.</summary>
    public void RenderFrame(HalvexStartup? startup)
    {
        if (!Models.AllRendered)
        {
            if (startup is { Scene: null }) Models.RenderSome(StartupBudgetMs, LoadingCanvasBuilder.PictureKeys);
            else Models.RenderAll();
        }
        Models.RenderPending();
    }

    public void Dispose()
    {
        Models.Dispose();
        flat.Dispose();
    }
}
