using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The red flash when the player stands on an unlockable with no cash left: the money counter shakes
/// and its background (and the unlockable's price tag) blink red. At most one flash every
/// <see cref="Interval"/> seconds of game time. The HUD manager calls <see cref="Flash"/> for its
/// FadeMoneyError operation. Main thread only.
/// </summary>
public sealed class FadeMoneyError : HalvexBehaviour
{
    public const float Interval = 1.2f;
    public const float ToRedTime = 0.35f;
    public const float BackTime = 0.15f;

    /// <summary>What shakes.</summary>
    public Transform? coinsShakeWrapper { get; set; }

    /// <summary>The money counter's background that flashes.</summary>
    public Image? coinsShakeBG { get; set; }

    public ColorRgba shakeRedColor { get; set; } = ColorRgba.FromHex("#FF3B3B");

    /// <summary>Earliest game time of the next flash.</summary>
    public double nextFadeMoneyError { get; private set; } = double.NegativeInfinity;

    /// <summary>
    /// Flashes, unless the last flash was less than <see cref="Interval"/> ago; also flashes the
    /// unlockable's price-tag background when it has one. True when it flashed.
    /// </summary>
    public bool Flash(Image? costBackground)
    {
        double now = Time.Time;
        if (now <= nextFadeMoneyError) return false;
        nextFadeMoneyError = now + Interval;
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        if (coinsShakeWrapper != null)
        {
            coinsShakeWrapper.KillTweens(complete: true);
            coinsShakeWrapper.ShakePosition(1f, 15f, 13, 120f, fadeOut: true);
        }
        if (coinsShakeBG != null) Blink(coinsShakeBG);
        if (costBackground != null) Blink(costBackground);
        return true;
    }

    private void Blink(Image image)
    {
        // Completing a blink still running puts the colour back first, so it is the true colour we keep.
        World.Tweens.KillAll(image, complete: true);
        var own = image.Color;
        var seq = World.Tweens.CreateSequence().SetTarget(image);
        seq.Append(image.ColorTo(shakeRedColor, ToRedTime));
        seq.Append(image.ColorTo(own, BackTime));
    }
}
