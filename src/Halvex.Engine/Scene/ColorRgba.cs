using System.Globalization;
using System.Numerics;

namespace Halvex.Engine.Scene;

/// <summary>
/// A colour with straight (not premultiplied) alpha, each channel a float where 0..1 is the
/// displayable range. Hex text is "#RRGGBB" or "#RRGGBBAA", the form the game's rich-text tags use.
/// </summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static ColorRgba White => new(1f, 1f, 1f, 1f);

    public static ColorRgba Black => new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static ColorRgba Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Blends channel by channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => LerpUnclamped(a, b, MathEx.Clamp01(t));

    /// <summary>Blends without clamping, so overshooting eases can push past either colour.</summary>
    public static ColorRgba LerpUnclamped(ColorRgba a, ColorRgba b, float t)
    {
        // Written as a weighted sum so t = 1 gives b exactly.
        float u = 1f - t;
        return new ColorRgba(a.R * u + b.R * t, a.G * u + b.G * t, a.B * u + b.B * t, a.A * u + b.A * t);
    }

    public ColorRgba WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static ColorRgba FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out); throws <see cref="FormatException"/> on anything else.</summary>
    public static ColorRgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (TryFromHex(hex, out var color)) return color;
        throw new FormatException($"'{hex}' is not a colour: write it as #RRGGBB or #RRGGBBAA with hexadecimal digits.");
    }

    public static bool TryFromHex(string? hex, out ColorRgba color)
    {
        color = default;
        return hex != null && TryParseHex(hex.AsSpan(), out color);
    }

    /// <summary>Span form of <see cref="TryFromHex(string?, out ColorRgba)"/>, for parsers that must not allocate.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out ColorRgba color)
    {
        color = default;
        var s = text.Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!TryByte(s[0..2], out byte r) || !TryByte(s[2..4], out byte g) || !TryByte(s[4..6], out byte b)) return false;
        byte a = 255;
        if (s.Length == 8 && !TryByte(s[6..8], out a)) return false;
        color = FromBytes(r, g, b, a);
        return true;
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" with <paramref name="includeAlpha"/>; channels are clamped to 0..1 first.</summary>
    public string ToHex(bool includeAlpha = false)
    {
        var rgb = string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");
        return includeAlpha ? string.Create(CultureInfo.InvariantCulture, $"{rgb}{ToByte(A):X2}") : rgb;
    }

    /// <summary>Multiplies every channel (the way a tint or a group alpha applies).</summary>
    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static bool TryByte(ReadOnlySpan<char> two, out byte value) =>
        byte.TryParse(two, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    private static int ToByte(float channel) => (int)MathF.Round(MathEx.Clamp01(channel) * 255f);
}
