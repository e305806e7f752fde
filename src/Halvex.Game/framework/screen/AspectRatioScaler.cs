/*
 * Sets the object's local scale at start: Scale takes the screen's shape class from PlatformUtils
 * and FactorFor turns it into one of five factors, which must be set before then or Scale called
 * again.
 */
using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Game.Framework.Screen;

/// <summary>Rescales its object once, by a factor chosen for the screen's shape class.</summary>
public sealed class AspectRatioScaler : Component
{
    /// <summary>Name of the class found; for inspection only.</summary>
    public string currentAspectRatio { get; private set; } = string.Empty;

    public float RATIO_NORMAL { get; set; } = 1f;
    public float RATIO_TABLETS { get; set; } = 1f;
    public float RATIO_TALL { get; set; } = 1f;
    public float RATIO_20X9 { get; set; } = 1f;
    public float RATIO_2X { get; set; } = 1f;

    protected override void OnStart()
    {
        base.OnStart();
        Scale();
    }

    public void Scale()
    {
        var ratio = PlatformUtils.GetAspectRatio();
        currentAspectRatio = ratio.ToString();
        float f = FactorFor(ratio);
        // Replaces the local scale instead of multiplying it, so repeated calls do not compound
        // and the default factor 1 discards an earlier scale.
        Transform.LocalScale = new Vector3(f, f, f);
    }

    /// <summary>
    /// A new AspectRatio member needs an arm here, or Scale throws for it.
    /// </summary>
    public float FactorFor(AspectRatio ratio) => ratio switch
    {
        AspectRatio.RATIO_9_16 or AspectRatio.RATIO_3_5 or AspectRatio.RATIO_5_8 => RATIO_NORMAL,
        AspectRatio.RATIO_3_4 or AspectRatio.RATIO_2_3 or AspectRatio.RATIO_IPADPRO11 => RATIO_TABLETS,
        AspectRatio.RATIO_19x5_9 => RATIO_TALL,
        AspectRatio.RATIO_20_9 => RATIO_20X9,
        AspectRatio.RATIO_2_2 => RATIO_2X,
        _ => throw new ArgumentOutOfRangeException(nameof(ratio), ratio, "Unknown aspect ratio class."),
    };
}
