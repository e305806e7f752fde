namespace Halvex.Game.Store.Stations;

/// <summary>
/// How bought speed levels shorten a station's production interval. The saved cooldown starts at
/// <see cref="DefaultSavedCooldown"/> and each bought level lowers it by a quarter of the station's
/// base interval, so (3 − saved) is exactly what the bought levels took off. The same amount comes off
/// the base interval, never below <see cref="FloorFraction"/> of it: 1.5 s goes 1.5, 1.125, 0.75, then
/// stays at 0.6. Saves written before this rule existed keep their bought levels.
/// </summary>
public static class StationSpeed
{
    /// <summary>The saved cooldown of a station with no speed level bought.</summary>
    public const float DefaultSavedCooldown = 3f;

    /// <summary>Each bought level takes this share of the base interval off.</summary>
    public const float StepFraction = 0.25f;

    /// <summary>The fastest a station gets, as a share of its base interval.</summary>
    public const float FloorFraction = 0.4f;

    public static float ProductionInterval(float baseInterval, float savedCooldown)
    {
        // A saved value above the default (edited by hand) must not make the station slower than new.
        float takenOff = MathF.Max(0f, DefaultSavedCooldown - savedCooldown);
        return MathF.Max(baseInterval * FloorFraction, baseInterval - takenOff);
    }
}
