using Halvex.Constants.Generated;
using Halvex.Engine.Coroutines;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Content;

namespace Halvex.Constants;

/// <summary>
/// The balance data asset: the tables of <see cref="Generated.FixedValues"/>, loaded from
/// "content/balance.json" and checked at start-up (<see cref="Load"/>). Reached through the static
/// properties, which find the loaded asset.
/// </summary>
public sealed class Const : SingletonAsset<Const>
{
    public const string BalanceFile = "content/balance.json";

    private readonly FixedValues fixedValues;

    public Const(FixedValues fixedValues)
    {
        ArgumentNullException.ThrowIfNull(fixedValues);
        this.fixedValues = fixedValues;
    }

    /// <summary>The balance tables of the loaded asset.</summary>
    public static FixedValues FixedValues => Loaded.fixedValues;

    private static Const Loaded => Instance ?? throw new InvalidOperationException(
        "The balance tables are not loaded. Call Const.Load() at start-up, before any price is asked for.");

    /// <summary>Reads, checks and loads the built-in balance file; a bad file throws one <see cref="ContentException"/>.</summary>
    public static Const Load() => Load(ContentFiles.ReadEmbedded(BalanceFile), BalanceFile);

    /// <summary>Reads, checks and loads balance tables from JSON text.</summary>
    public static Const Load(string json, string fileName)
    {
        var values = ContentFiles.Parse<FixedValues>(json, fileName);
        BalanceValidator.Validate(values, fileName);
        var asset = new Const(values);
        var previous = Instance;
        if (previous != null) LoadedAssets.Unload(previous);
        LoadedAssets.Load(asset);
        return asset;
    }

    /// <summary>Shared waits for timed sequences (they never change, so one of each is enough).</summary>
    public static class WFS
    {
        public static readonly WaitForSeconds POINT_ONE_SECOND = new(0.1f);
        public static readonly WaitForSeconds POINT_TWO_SECOND = new(0.2f);
        public static readonly WaitForSeconds POINT_THREE_SECOND = new(0.3f);
        public static readonly WaitForSeconds POINT_FOUR_SECOND = new(0.4f);
        public static readonly WaitForSeconds POINT_FIVE_SECOND = new(0.5f);
        public static readonly WaitForSeconds POINT_SIX_SECOND = new(0.6f);
        public static readonly WaitForSeconds POINT_SEVEN_SECOND = new(0.7f);
        public static readonly WaitForSeconds POINT_EIGHT_SECOND = new(0.8f);
        public static readonly WaitForSeconds POINT_NINE_SECOND = new(0.9f);
        public static readonly WaitForSeconds SECOND = new(1f);
    }
}
