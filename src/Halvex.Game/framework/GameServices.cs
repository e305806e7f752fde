using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;
using Halvex.Engine.Time;

namespace Halvex.Game.Framework;

/// <summary>
/// The game's way to reach the running world from static code (signals, persisted properties,
/// utilities). Whoever builds the game binds the world once before any game code runs; tests bind
/// their own headless world. The engine has no such locator on purpose: only the game layer,
/// whose design is built on singletons and statics, uses one. Main thread only.
/// </summary>
public static class GameServices
{
    private static World? world;

    /// <summary>The bound world; fails with a clear message when the game was not set up.</summary>
    public static World World =>
        world ?? throw new InvalidOperationException(
            "No game world is bound. Call GameServices.Bind(world) while building the game, before any game code runs.");

    public static bool IsBound => world != null;

    /// <summary>The preferences store: the game's only save.</summary>
    public static IPreferences Preferences => World.Preferences;

    public static Logger Log => World.Log;

    public static GameTime Time => World.Time;

    public static SeededRandom Random => World.Random;

    /// <summary>
    /// The developer debug mode: switched on at start-up when the developer panel is in use; turns on
    /// the extra diagnostic log lines.
    /// </summary>
    public static bool DebugMode { get; set; }

    /// <summary>
    /// The zone local dates are stored and read in. The device's zone in the game; tests put in a
    /// zone of their own to play a change of time zone.
    /// </summary>
    public static TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The application version shown to support and sent with analytics.</summary>
    public static string AppVersion { get; set; } = DefaultVersion();

    private static string DefaultVersion() => typeof(GameServices).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Makes <paramref name="target"/> the world all game statics use from now on.</summary>
    public static void Bind(World target)
    {
        ArgumentNullException.ThrowIfNull(target);
        world = target;
    }

    /// <summary>Forgets the world and puts the switches and every registered game static back to their start values.</summary>
    public static void Unbind()
    {
        GameStatics.ResetAll();
        world = null;
        DebugMode = false;
        LocalTimeZone = TimeZoneInfo.Local;
    }
}
