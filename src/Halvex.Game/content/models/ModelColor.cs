using System.Globalization;

namespace Halvex.Game.Content.Models;

/// <summary>An opaque sRGB colour of a model part, written as "#RRGGBB".</summary>
public readonly record struct ModelColor(byte R, byte G, byte B)
{
    public static ModelColor Parse(string hex) =>
        TryParse(hex, out var colour)
            ? colour
            : throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB.");

    public static bool TryParse(string? hex, out ModelColor colour)
    {
        colour = default;
        if (hex is not { Length: 7 } || hex[0] != '#') return false;
        if (!uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
            return false;
        colour = new ModelColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>Mixes towards <paramref name="other"/>; 0 keeps this colour, 1 gives the other.</summary>
    public ModelColor Mix(ModelColor other, float t) => new(
        Channel(R, other.R, t),
        Channel(G, other.G, t),
        Channel(B, other.B, t));

    /// <summary>A shade darker, for trims and shadowed faces of the same material.</summary>
    public ModelColor Darker(float amount = 0.25f) => Mix(new ModelColor(0, 0, 0), amount);

    /// <summary>A shade lighter, for highlights of the same material.</summary>
    public ModelColor Lighter(float amount = 0.25f) => Mix(new ModelColor(255, 255, 255), amount);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";

    private static byte Channel(byte a, byte b, float t) =>
        (byte)Math.Clamp(MathF.Round(a + (b - a) * Math.Clamp(t, 0f, 1f)), 0f, 255f);
}
