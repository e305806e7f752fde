/*
 * Checks the cache that keeps rendered icons as PNG files between starts of the program. A cache
 * is tied to a folder, a build name and an icon size, and a file that does not match these is
 * treated as missing, so the caller makes the icon again. A new IconDiskCache on the same folder
 * plays the part of the next start. Each test has its own folder path, which the cache itself
 * creates.
 */
using Halvex.Desktop.Rendering;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class IconDiskCacheTests : IDisposable
{
    private const int Size = 8;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-icon-cache-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink lines = new();
    private readonly Logger log;

    /// <summary>
    /// The logger is made here because a field initializer cannot use another instance field, in
    /// this case the sink.
    /// </summary>
    public IconDiskCacheTests() => log = new Logger(lines) { MinimumLevel = LogLevel.Info };

    [Fact]
    public void An_icon_kept_by_one_start_is_found_by_the_next_pixel_for_pixel()
    {
        Store(new IconDiskCache(folder, "build a", Size, log), "good_Dress", new Color(200, 40, 10, 128));

        var next = new IconDiskCache(folder, "build a", Size, log);
        Assert.True(next.TryLoad("good_Dress", out var image));
        try
        {
            // The half-transparent corner shows that alpha survives the PNG, and the green pixel
            // at (2, 5) lies off the diagonal, so a flipped or transposed image would fail.
            Assert.Equal((Size, Size), (image.Width, image.Height));
            var corner = Raylib.GetImageColor(image, 0, 0);
            var marked = Raylib.GetImageColor(image, 2, 5);
            Assert.Equal((byte)128, corner.A);
            Assert.Equal(new Color(0, 255, 0, 255), marked);
        }
        finally { Raylib.UnloadImage(image); }
        // The loaded image is the caller's to unload; the finally does so even when an assertion
        // throws.
        Assert.False(next.TryLoad("good_Pants", out _));
    }

    [Fact]
    public void Another_build_finds_nothing_and_empties_the_folder()
    {
        Store(new IconDiskCache(folder, "build a", Size, log), "cash", new Color(1, 2, 3, 255));

        var other = new IconDiskCache(folder, "build b", Size, log);
        Assert.False(other.TryLoad("cash", out _));
        Assert.Empty(Directory.GetFiles(folder, "*.png"));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("")]
    [InlineData("wrong size")]
    public void A_damaged_or_wrong_file_is_not_found_and_is_removed_to_be_made_again(string content)
    {
        var cache = new IconDiskCache(folder, "build a", Size, log);
        string path = cache.PathOf("cash");
        // A valid picture of 16 by 16 where the cache expects 8 by 8: readable, yet still to be
        // refused.
        if (content == "wrong size")
        {
            var big = Raylib.GenImageColor(Size * 2, Size * 2, Color.Red);
            Assert.True(Raylib.ExportImage(big, path));
            Raylib.UnloadImage(big);
        }
        else File.WriteAllText(path, content);

        Assert.False(cache.TryLoad("cash", out _));
        Assert.False(File.Exists(path));
        // The bad file must not block its key: once removed, the same cache can store and find the
        // icon again.
        Store(cache, "cash", Color.Blue);
        Assert.True(cache.TryLoad("cash", out var remade));
        Raylib.UnloadImage(remade);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_says_so_and_finds_nothing()
    {
        // A file stands where the folder should be.
        File.WriteAllText(folder, "in the way");
        var cache = new IconDiskCache(folder, "build a", Size, log);

        Assert.False(cache.TryLoad("cash", out _));
        // Storing without a folder must pass quietly; an exception here would fail the test.
        Store(cache, "cash", Color.Blue);
        Assert.True(lines.Contains(LogLevel.Warning, "icon cache"));
    }

    [Fact]
    public void Keys_map_to_distinct_file_names_inside_the_folder()
    {
        var cache = new IconDiskCache(folder, "build a", Size, log);
        // "a/b" and "a_b" would collide if slashes simply became underscores, and "../x" would
        // land outside the folder if used as it is.
        string[] keys = { "a/b", "a_b", "../x", "A B", "thought_happy_1" };
        var paths = keys.Select(cache.PathOf).ToList();
        Assert.Equal(keys.Length, paths.Distinct().Count());
        Assert.All(paths, p => Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(Path.GetFullPath(p))));
    }

    /// <summary>
    /// Marks one pixel on a plain fill, then unloads the image as soon as the cache has stored it.
    /// </summary>
    private static void Store(IconDiskCache cache, string key, Color fill)
    {
        var image = Raylib.GenImageColor(Size, Size, fill);
        Raylib.ImageDrawPixel(ref image, 2, 5, new Color(0, 255, 0, 255));
        cache.Store(key, image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// One test puts a file at the folder's path, so either kind may have to be removed.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder)) File.Delete(folder);
    }
}
