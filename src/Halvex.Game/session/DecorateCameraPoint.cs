using Halvex.Engine.Scene;
using Halvex.Game.Economy;

namespace Halvex.Game.Session;

/// <summary>Where the decoration camera stands and looks for one page of the decoration dialog.</summary>
public sealed class DecorateCameraPoint
{
    public required SkinType page { get; init; }

    /// <summary>The camera's place.</summary>
    public required Transform position { get; init; }

    /// <summary>What it looks at.</summary>
    public required Transform target { get; init; }
}
