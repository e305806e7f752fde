/*
 * Holds a colour as four bytes that never change after construction; blending, scaling and alpha
 * edits each return a new value, and the text form, always eight digits, can be read back by the
 * hex parser.
 */
using System.Globalization;

namespace Halvex.Engine.Rendering;

/// <summary>An 8-bit RGBA colour for meshes, labels and particles.</summary>
public readonly record struct RenderColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly RenderColor White = new(255, 255, 255);
    public static readonly RenderColor Black = new(0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static RenderColor FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour: write it as #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: FF8000 becomes
        // FF8000FF, giving R 255, G 128, B 0, A 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new RenderColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public bool IsOpaque => A == 255;

    public RenderColor WithAlpha(byte a) => new(R, G, B, a);

    public static RenderColor Lerp(RenderColor a, RenderColor b, float t)
    {
        // Holding t to 0..1 keeps each blended channel between its two ends, so the byte casts
        // below cannot overflow.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new RenderColor(
            (byte)(a.R + (b.R - a.R) * t + 0.5f),
            (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f),
            (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>Brighter (factor above 1) or darker (below 1), alpha unchanged.</summary>
    public RenderColor Scaled(float factor) => new(Clamp(R * factor), Clamp(G * factor), Clamp(B * factor), A);

    /// <summary>
    /// Limits come before the cast, which truncates; adding 0.5 rounds to nearest, so 127.5 gives
    /// 128.
    /// </summary>
    private static byte Clamp(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
