namespace Halvex.Game.Rewards.Wheel;

/// <summary>
/// The wheel's geometry and slow-down: which sector sits under the pointer at a wheel angle, and
/// the three curves along which a spin loses its speed. Pure functions, so the prize a stop angle
/// gives can be checked without a dialog.
/// </summary>
public static class WheelMath
{
    public const int SectorCount = RewardManager.WheelSectorCount;

    /// <summary>Degrees of one sector; sector i is centred i × 45° clockwise from the pointer.</summary>
    public const float SectorDegrees = 360f / SectorCount;

    /// <summary>An angle in degrees brought into 0 (included) to 360 (excluded).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// The sector under the pointer at wheel angle <paramref name="degrees"/> (any value; it is
    /// normalised first). The boundaries are whole degrees with the upper one included: above 22 up
    /// to 68 is sector 1, and so on, above 338 or up to 22 is sector 0.
    /// </summary>
    public static int SectorAt(float degrees)
    {
        float a = Normalize(degrees);
        if (a > 22f && a <= 68f) return 1;
        if (a > 68f && a <= 112f) return 2;
        if (a > 112f && a <= 157f) return 3;
        if (a > 157f && a <= 201f) return 4;
        if (a > 201f && a <= 247f) return 5;
        if (a > 247f && a <= 293f) return 6;
        if (a > 293f && a <= 338f) return 7;
        return 0;
    }

    /// <summary>
    /// How much of its speed a slowing spin has lost at the fraction <paramref name="t"/> (0..1) of
    /// the slow-down, for curve 0, 1 or 2; the speed factor is one minus this. Curve 0 is the one
    /// of the very first spin: after one second at full speed and 3.24 s along it the wheel has
    /// turned exactly twice (1 + 3.24 × 0.3086 turns), so the first spin ever lands in the middle of
    /// sector 0, the biggest cash prize.
    /// </summary>
    public static float SlowDown(int curve, float t)
    {
        float u = Math.Clamp(t, 0f, 1f);
        float rest = 1f - u;
        return curve switch
        {
            0 => 1f - MathF.Pow(rest, FirstCurvePower),
            1 => 1f - rest * rest * rest,
            _ => 1f - MathF.Pow(rest, 1.6f),
        };
    }

    // Turns during a slow-down of T seconds are T / (power + 1); 3.24 / (p + 1) = 1 gives p = 2.24.
    private const float FirstCurvePower = 2.24f;
}
