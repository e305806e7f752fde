/*
 * Draws simple icons in code and hands them out by string key. TryGetTexture looks in the cache
 * first; on a miss it runs the drawing method for that key, uploads the pixels and keeps the
 * texture. The drawing methods start from a transparent square and paint back to front. Textures
 * stay owned by this object until Dispose, which must run while the window is still open.
 */
using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// A few flat icons drawn with Raylib's image functions (coin, cash, ticket, gear, star), for the
/// UI preview and as a fallback until model-rendered icons exist. Textures are built on first use
/// and kept; needs an open window.
/// </summary>
public sealed class GeneratedIconSource : ITextureSource, IDisposable
{
    /// <summary>
    /// The shapes use fixed coordinates for a 128-pixel square with its middle at 64, so changing
    /// this value alone would crop or misplace them.
    /// </summary>
    private const int Size = 128;
    private readonly Dictionary<string, Texture2D> cache = new();

    /// <summary>
    /// An unknown key gives false and is not remembered; a null key throws in the dictionary
    /// lookup.
    /// </summary>
    public bool TryGetTexture(string key, out Texture2D texture)
    {
        if (cache.TryGetValue(key, out texture)) return true;
        Image? img = key switch
        {
            "coin" => Coin(),
            "cash" => Cash(),
            "ticket" => Ticket(),
            "star" => Star(),
            "video" => Video(),
            "wheel_pointer" => WheelPointer(),
            _ => null,
        };
        if (img == null) return false;
        texture = Raylib.LoadTextureFromImage(img.Value);
        // The upload copied the pixels to the GPU, so the CPU image can go at once.
        Raylib.UnloadImage(img.Value);
        // Trilinear filtering blends between mipmap levels, so they must exist first; the call
        // also updates the struct's mipmap count, so caching comes after it.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        cache[key] = texture;
        return true;
    }

    private static Image Blank() => Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));

    private static Image Coin()
    {
        var img = Blank();
        // This darker disc sits 6 pixels lower than the next, so a crescent of it stays visible as
        // the coin's thickness.
        Raylib.ImageDrawCircle(ref img, 64, 68, 58, new Color(196, 120, 20, 255));
        Raylib.ImageDrawCircle(ref img, 64, 62, 58, new Color(255, 196, 40, 255));
        Raylib.ImageDrawCircle(ref img, 64, 62, 42, new Color(255, 222, 90, 255));
        Raylib.ImageDrawRectangle(ref img, 56, 34, 16, 56, new Color(226, 150, 20, 255));
        return img;
    }

    private static Image Cash()
    {
        var img = Blank();
        Raylib.ImageDrawRectangle(ref img, 6, 34, 116, 66, new Color(40, 140, 60, 255));
        Raylib.ImageDrawRectangle(ref img, 6, 28, 116, 64, new Color(90, 200, 90, 255));
        Raylib.ImageDrawRectangle(ref img, 14, 36, 100, 48, new Color(130, 222, 120, 255));
        Raylib.ImageDrawCircle(ref img, 64, 60, 18, new Color(60, 165, 70, 255));
        return img;
    }

    private static Image Ticket()
    {
        var img = Blank();
        Raylib.ImageDrawRectangle(ref img, 8, 30, 112, 68, new Color(160, 60, 200, 255));
        Raylib.ImageDrawRectangle(ref img, 8, 26, 112, 66, new Color(210, 110, 250, 255));
        // Image drawing overwrites pixels without blending, so a transparent colour cuts notches;
        // row 59 is the middle of the front card (26 + 66 / 2).
        Raylib.ImageDrawCircle(ref img, 8, 59, 12, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref img, 120, 59, 12, new Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref img, 40, 44, 48, 30, new Color(250, 220, 255, 255));
        return img;
    }

    private static Image Star()
    {
        var img = Blank();
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x - 64f, dy = y - 66f;
            // The quarter turn puts angle zero straight up, where dy is negative, so one tip
            // points upwards.
            float a = MathF.Atan2(dy, dx) + MathF.PI / 2f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // The radius swings five times a turn between 58 at a tip (cosine 1) and 5.8 in a
            // notch (cosine -1).
            float edge = 58f * (0.55f + 0.45f * MathF.Cos(5f * a)) ;
            if (r < edge) Raylib.ImageDrawPixel(ref img, x, y, r < edge - 8 ? new Color(255, 214, 60, 255) : new Color(230, 150, 20, 255));
        }
        return img;
    }

    /// <summary>A film-screen card with a white play triangle: "watch a video".</summary>
    private static Image Video()
    {
        var img = Blank();
        Raylib.ImageDrawRectangleRec(ref img, new Rectangle(8, 26, 112, 80), new Color(40, 40, 70, 255));
        Raylib.ImageDrawRectangleRec(ref img, new Rectangle(8, 22, 112, 78), new Color(255, 92, 92, 255));
        Raylib.ImageDrawTriangle(ref img, new System.Numerics.Vector2(50, 38), new System.Numerics.Vector2(50, 84),
            new System.Numerics.Vector2(90, 61), new Color(255, 255, 255, 255));
        return img;
    }

    /// <summary>The wheel's pointer: a red drop that points down, with a white rim and a golden knob at its top.</summary>
    private static Image WheelPointer()
    {
        var img = Blank();
        var white = new Color(255, 255, 255, 255);
        var red = new Color(235, 40, 70, 255);
        Raylib.ImageDrawCircle(ref img, 64, 40, 38, white);
        Raylib.ImageDrawTriangle(ref img, new System.Numerics.Vector2(24, 48), new System.Numerics.Vector2(64, 126),
            new System.Numerics.Vector2(104, 48), white);
        // Radius 30 inside 38 leaves an 8-pixel white rim round the head.
        Raylib.ImageDrawCircle(ref img, 64, 40, 30, red);
        Raylib.ImageDrawTriangle(ref img, new System.Numerics.Vector2(34, 50), new System.Numerics.Vector2(64, 112),
            new System.Numerics.Vector2(94, 50), red);
        Raylib.ImageDrawCircle(ref img, 64, 40, 13, new Color(255, 200, 60, 255));
        return img;
    }

    public void Dispose()
    {
        foreach (var t in cache.Values) Raylib.UnloadTexture(t);
        // Emptying the cache keeps a second call from unloading the same textures again.
        cache.Clear();
    }
}
