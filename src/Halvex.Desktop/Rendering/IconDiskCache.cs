using System.Globalization;
using System.Text;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Model icons kept on disk beside the save, so a start shows them without compiling the 3D shaders
/// or drawing a model. The folder holds a stamp of the code that builds and draws the models; a
/// folder with another stamp is emptied. A file that is missing, unreadable or of the wrong size is
/// simply not found (the icon is drawn again and the file re-made); disk trouble is logged, never
/// thrown. Images only, no GL: safe on any thread, though the renderer calls it on the main one.
/// </summary>
internal sealed class IconDiskCache
{
    public const string StampFile = "stamp.txt";

    private readonly Logger log;
    private readonly int size;
    private bool usable;

    /// <param name="folder">Where the icons live (made when missing).</param>
    /// <param name="stamp">What the icons were drawn with; another stamp empties the folder.</param>
    /// <param name="size">The icons' width and height in pixels; files of any other size are re-made.</param>
    public IconDiskCache(string folder, string stamp, int size, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        this.size = size;
        this.log = log;
        usable = Prepare(stamp);
    }

    public string Folder { get; }

    /// <summary>The stamp of this build: the assemblies that build models, draw them and hold the recipes.</summary>
    public static string CodeStamp(int iconSize)
    {
        var text = new StringBuilder("icons 1, ").Append(iconSize.ToString(CultureInfo.InvariantCulture));
        // Deterministic builds give an assembly a new id only when its code changes.
        foreach (var type in new[] { typeof(IconDiskCache), typeof(Halvex.Engine.Scene.World), typeof(Halvex.Game.Content.Visuals.IconModels) })
            text.Append(", ").Append(type.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return text.ToString();
    }

    /// <summary>The file of one icon; keys are content ids, but any text maps to a safe, distinct name.</summary>
    public string PathOf(string key)
    {
        var name = new StringBuilder(key.Length + 10);
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        uint hash = 2166136261;
        foreach (char c in key) hash = (hash ^ c) * 16777619;
        name.Append('-').Append(hash.ToString("x8", CultureInfo.InvariantCulture)).Append(".png");
        return Path.Combine(Folder, name.ToString());
    }

    /// <summary>The stored icon, upright, when there is a good one; the caller unloads it.</summary>
    public bool TryLoad(string key, out Image image)
    {
        image = default;
        if (!usable) return false;
        string path = PathOf(key);
        if (!File.Exists(path)) return false;
        var loaded = Raylib.LoadImage(path);
        if (loaded.Width == size && loaded.Height == size && IsLoaded(loaded))
        {
            Raylib.ImageFormat(ref loaded, PixelFormat.UncompressedR8G8B8A8);
            image = loaded;
            return true;
        }
        if (IsLoaded(loaded)) Raylib.UnloadImage(loaded);
        log.Info($"The cached icon '{path}' is damaged or of another size; drawing it again.");
        TryDelete(path);
        return false;
    }

    /// <summary>Keeps an upright icon for the next start; a failure to write only costs that.</summary>
    public void Store(string key, Image image)
    {
        if (!usable) return;
        string path = PathOf(key);
        // Written beside and moved into place, so a start that stops mid-write leaves no half file.
        // (raylib picks the format by the last extension)
        string part = Path.ChangeExtension(path, ".part.png");
        try
        {
            if (!Raylib.ExportImage(image, part))
            {
                Warn($"could not write '{part}'");
                return;
            }
            File.Move(part, path, overwrite: true);
        }
        catch (IOException e) { Warn(e.Message); }
        catch (UnauthorizedAccessException e) { Warn(e.Message); }
    }

    private bool Prepare(string stamp)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string stampPath = Path.Combine(Folder, StampFile);
            if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp) return true;
            // Icons of another build would show an old look: the folder starts again.
            foreach (var file in Directory.EnumerateFiles(Folder, "*.png")) File.Delete(file);
            File.WriteAllText(stampPath, stamp);
            return true;
        }
        catch (IOException e) { Warn(e.Message); }
        catch (UnauthorizedAccessException e) { Warn(e.Message); }
        return false;
    }

    private void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException e) { Warn(e.Message); }
        catch (UnauthorizedAccessException e) { Warn(e.Message); }
    }

    private void Warn(string what)
    {
        usable = false;
        log.Warning($"The icon cache in '{Folder}' is not usable ({what}); icons are drawn at each start until it is writable again.");
    }

    private static unsafe bool IsLoaded(Image image) => image.Data != null;
}
