using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;

namespace Halvex.PersistenceStorage;

/// <summary>
/// The places where <see cref="Storage"/> reaches parts of the game built on top of it: the store
/// layouts, the cohort switch, playtime, the player's stack and the gender signal. Each owner links
/// itself when it is created. Main thread only.
/// </summary>
public static class StorageLinks
{
    static StorageLinks() => GameStatics.Register(Reset);

    /// <summary>The store layouts of the game scene; set by the game manager.</summary>
    public static IStoreLayouts? Layouts { get; set; }

    /// <summary>The cohort switch that makes instant money smaller (1.5 instead of 2.5 times). Off for every cohort today.</summary>
    public static Func<bool> IsEvenSlowerCohort { get; set; } = static () => false;

    /// <summary>Total playtime in seconds as the playtime manager counts it; the saved total until it links itself.</summary>
    public static Func<float> TotalPlaytimeSeconds { get; set; } = static () => Storage.TotalPlaytime.Value;

    /// <summary>Sets the capacity of the player's carried stack; set by the player when it exists.</summary>
    public static Action<int>? ApplyPlayerCapacity { get; set; }

    /// <summary>Raised after the player's gender was stored; the game manager publishes it as its OnGenderChange.</summary>
    public static HalvexAction OnGenderChange { get; } = new();

    internal static IStoreLayouts RequireLayouts() => Layouts ?? throw new InvalidOperationException(
        "The store layouts are not linked. The game manager sets StorageLinks.Layouts when the game scene starts; store queries need it.");

    /// <summary>Drops every link (tests, and a restart of the game scene).</summary>
    public static void Reset()
    {
        Layouts = null;
        IsEvenSlowerCohort = static () => false;
        TotalPlaytimeSeconds = static () => Storage.TotalPlaytime.Value;
        ApplyPlayerCapacity = null;
        OnGenderChange.Action = null;
    }
}
