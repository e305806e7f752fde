using Halvex.Engine.Scene;

namespace Halvex.Engine.Ads;

/// <summary>What a made-up ad shows: a brand, its line, a call to action, and its colours and motif.</summary>
public sealed record AdCreative(string Brand, string Tagline, string CallToAction, ColorRgba Background, ColorRgba Accent, AdMotif Motif);

/// <summary>The big shape drawn in the middle of a full-screen ad.</summary>
public enum AdMotif
{
    Bubbles,
    Star,
    Drop,
    Bolt,
    Heart,
}
