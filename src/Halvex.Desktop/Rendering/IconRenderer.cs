using System.Numerics;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Icons rendered from models: register a key with a model builder, then <see cref="RenderAll"/>
/// before the first frame draws each model at twice the icon size with a three-quarter view and
/// transparent background, then scales it down for smooth edges. A key registered later is queued
/// by its first request and drawn by <see cref="RenderPending"/> before the next frame's drawing.
/// Unknown keys fall through to <see cref="Fallback"/>. Needs an open window; main thread.
/// </summary>
internal sealed class IconRenderer : ITextureSource, IDisposable
{
    public const int IconSize = 128;

    /// <summary>Euler angles of the icon camera: a three-quarter view from the front right and above.</summary>
    public static readonly Vector3 ViewAngles = new(28f, 215f, 0f);

    private readonly SceneRenderer renderer;
    private readonly Logger log;
    private readonly World studio;
    private readonly Camera camera;
    private readonly Dictionary<string, Action<ModelBuilder>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> frameTops = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Drawn> done = new(StringComparer.Ordinal);
    private readonly List<string> pending = new();
    private readonly Dictionary<string, Rectangle> atlasPlaces = new(StringComparer.Ordinal);
    private UiFonts? atlas;

    public IconRenderer(SceneRenderer renderer, Logger log)
    {
        this.renderer = renderer;
        this.log = log;
        // A private world keeps icon models out of the game's scenes.
        studio = new World(log: log);
        var lights = studio.CreateObject("Lights");
        lights.AddComponent(new RenderSettings { ClearColor = new RenderColor(0, 0, 0, 0), AmbientIntensity = 0.62f, SunIntensity = 0.6f, RimIntensity = 0.3f });
        camera = studio.CreateObject("Icon Camera").AddComponent(new Camera { FieldOfView = 30f, NearClip = 0.05f, FarClip = 100f });
    }

    /// <summary>Icons kept from an earlier start; null draws every icon.</summary>
    public IconDiskCache? DiskCache { get; set; }

    /// <summary>How many icons came from <see cref="DiskCache"/> rather than being drawn.</summary>
    public int LoadedFromDisk { get; private set; }

    /// <summary>Used for keys without a recipe (the UI's flat icons, for example).</summary>
    public ITextureSource? Fallback { get; set; }

    public int Count => done.Count;

    /// <summary>
    /// The UI's atlas: icons drawn (or loaded) are copied into its icon rows, so they draw in the same
    /// batch as texts and boxes. Icons made before it was set are copied when it is set.
    /// </summary>
    public UiFonts? Atlas
    {
        get => atlas;
        set
        {
            atlas = value;
            if (value == null) return;
            foreach (var (key, drawn) in done)
            {
                if (atlasPlaces.ContainsKey(key)) continue;
                var image = Raylib.LoadImageFromTexture(drawn.Texture);
                Place(key, image);
                Raylib.UnloadImage(image);
            }
        }
    }

    public void ShareAtlas(UiFonts fonts) => Atlas = fonts;

    /// <summary>How many icons live in <see cref="Atlas"/>.</summary>
    public int InAtlas => atlasPlaces.Count;

    /// <summary>Draw icons from their own textures (the bench compares the two).</summary>
    public bool OwnTextures { get; set; }

    /// <summary>
    /// Registers how to build the model shown by an icon; replaces an earlier recipe. A
    /// <paramref name="frameTop"/> above 0 frames only that many metres below the model's top.
    /// </summary>
    public void Register(string key, Action<ModelBuilder> build, float frameTop = 0f)
    {
        recipes[key] = build;
        if (frameTop > 0f) frameTops[key] = frameTop;
        else frameTops.Remove(key);
        if (done.Remove(key, out var old)) old.Unload();
    }

    public bool TryGetTexture(string key, out Texture2D texture)
    {
        if (done.TryGetValue(key, out var drawn))
        {
            texture = drawn.Texture;
            return true;
        }
        if (recipes.ContainsKey(key))
        {
            if (!pending.Contains(key)) pending.Add(key);
            texture = default;
            return false;
        }
        if (Fallback != null) return Fallback.TryGetTexture(key, out texture);
        texture = default;
        return false;
    }

    public bool TryGetIcon(string key, out Texture2D texture, out Rectangle source)
    {
        if (!OwnTextures && atlas != null && done.ContainsKey(key) && atlasPlaces.TryGetValue(key, out source))
        {
            texture = atlas.Atlas;
            return true;
        }
        if (done.TryGetValue(key, out var drawn))
        {
            texture = drawn.Texture;
            source = new Rectangle(0, 0, texture.Width, texture.Height);
            return true;
        }
        if (recipes.ContainsKey(key) || Fallback == null)
        {
            TryGetTexture(key, out texture);
            source = default;
            return false;
        }
        return Fallback.TryGetIcon(key, out texture, out source);
    }

    /// <summary>
    /// Renders every registered icon not drawn yet. Call it before the first frame: an icon drawn
    /// only on request would be missing from the frame that first asks for it. Outside BeginDrawing/EndDrawing.
    /// </summary>
    public void RenderAll()
    {
        foreach (var key in recipes.Keys)
        {
            if (!done.ContainsKey(key)) RenderOne(key);
        }
        pending.Clear();
    }

    /// <summary>
    /// Renders the named icons now (those the first frames show), then the rest of the registered
    /// ones a few at a time with <see cref="RenderSome"/>. Outside BeginDrawing/EndDrawing.
    /// </summary>
    public void RenderFirst(IEnumerable<string> keys)
    {
        foreach (var key in keys)
            if (recipes.ContainsKey(key) && !done.ContainsKey(key)) RenderOne(key);
    }

    /// <summary>True once every registered icon is drawn.</summary>
    public bool AllRendered => done.Count >= recipes.Count;

    /// <summary>
    /// Renders registered icons not drawn yet until <paramref name="budgetMs"/> milliseconds have gone,
    /// at least one: spreads the work over frames that have time to spare (the start-up's waits).
    /// </summary>
    public void RenderSome(double budgetMs, IEnumerable<string>? first = null)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var key in first != null ? first.Concat(recipes.Keys) : recipes.Keys)
        {
            if (done.ContainsKey(key) || !recipes.ContainsKey(key)) continue;
            RenderOne(key);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= budgetMs) return;
        }
    }

    /// <summary>Renders the icons asked for since the last call. Call outside BeginDrawing/EndDrawing or before any drawing of the frame.</summary>
    public void RenderPending()
    {
        for (int i = 0; i < pending.Count; i++) RenderOne(pending[i]);
        pending.Clear();
    }

    private void RenderOne(string key)
    {
        if (DiskCache != null && DiskCache.TryLoad(key, out var stored))
        {
            var texture = Raylib.LoadTextureFromImage(stored);
            Place(key, stored);
            Raylib.UnloadImage(stored);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            done[key] = new Drawn(texture, null);
            LoadedFromDisk++;
            return;
        }
        Draw(key);
    }

    private void Draw(string key)
    {
        var root = studio.CreateObject(key);
        try
        {
            recipes[key](new ModelBuilder(root));
            var bounds = ModelBuilder.WorldBounds(root);
            if (bounds.IsEmpty)
            {
                log.Warning($"The icon '{key}' has no parts to draw; it stays empty.");
                return;
            }
            bool portrait = frameTops.TryGetValue(key, out float top);
            if (portrait) bounds = new Bounds(bounds.Min with { Y = MathF.Max(bounds.Min.Y, bounds.Max.Y - top) }, bounds.Max);
            Frame(bounds, portrait);
            var big = Raylib.LoadRenderTexture(IconSize * 2, IconSize * 2);
            Raylib.SetTextureFilter(big.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(big);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            renderer.DrawRoots(studio.Scenes.ActiveScene.Roots, null, camera, IconSize * 2, IconSize * 2,
                mergeStatics: false, drawLabels: false, clear: false, shadows: false);
            Raylib.EndTextureMode();

            var small = Raylib.LoadRenderTexture(IconSize, IconSize);
            Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(small);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Drawn the right way up into a texture that is itself stored upside down: the result reads upright.
            Raylib.DrawTexturePro(big.Texture, new Rectangle(0, 0, big.Texture.Width, big.Texture.Height),
                new Rectangle(0, 0, IconSize, IconSize), Vector2.Zero, 0f, Color.White);
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(big);
            done[key] = new Drawn(small.Texture, small);
            if (DiskCache != null || atlas != null)
            {
                // Drawn upright into the target (see above), so it reads back as an upright picture.
                var image = Raylib.LoadImageFromTexture(small.Texture);
                DiskCache?.Store(key, image);
                Place(key, image);
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Outside a frame the studio removes it at once.
            studio.Destroy(root);
        }
    }

    // A three-quarter view from the front right and above, framing the model's bounds.
    private void Frame(Bounds b, bool portrait)
    {
        // A whole model must fit from any side; a portrait may be cut at its edges, like a photo.
        float radius = portrait ? MathF.Max(b.Size.X, b.Size.Y) * 0.5f : b.Size.Length() * 0.5f;
        float distance = radius / MathF.Sin(camera.FieldOfView * 0.5f * MathEx.Deg2Rad) * 1.02f;
        var rotation = MathEx.FromEuler(ViewAngles);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        camera.Transform.SetPositionAndRotation(b.Center - forward * distance, rotation);
    }

    // The icon's own texture stays too: the bench draws from it to compare, and a full atlas falls back to it.
    private unsafe void Place(string key, Image image)
    {
        if (atlas == null) return;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            log.Warning($"The icon '{key}' came back as {image.Format}, not 8-bit colour; it keeps its own texture (one more draw call where it shows).");
            return;
        }
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        if (atlasPlaces.TryGetValue(key, out var place) && (int)place.Width == image.Width && (int)place.Height == image.Height)
            atlas.ReplaceIcon(pixels, place);
        else if (atlas.TryAddIcon(pixels, image.Width, image.Height, out place))
            atlasPlaces[key] = place;
        else if (!reportedFull)
        {
            reportedFull = true;
            log.Warning($"The UI atlas has no room left for the icon '{key}' ({atlasPlaces.Count} icons in it); it and any later ones draw from their own textures (one more draw call each where they show).");
        }
    }

    private bool reportedFull;

    public void Dispose()
    {
        foreach (var drawn in done.Values) drawn.Unload();
        done.Clear();
    }

    /// <summary>An icon's texture, with the render target that holds it when it was drawn here.</summary>
    private readonly record struct Drawn(Texture2D Texture, RenderTexture2D? Target)
    {
        public void Unload()
        {
            if (Target is { } target) Raylib.UnloadRenderTexture(target);
            else Raylib.UnloadTexture(Texture);
        }
    }
}
