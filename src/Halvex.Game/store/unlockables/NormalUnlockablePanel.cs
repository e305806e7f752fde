using Halvex.Engine.Rendering;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Unlockables;

/// <summary>The price label of a square that opens a station or a shelf.</summary>
public sealed class NormalUnlockablePanel : HalvexBehaviour
{
    /// <summary>The label whose bubble is the panel's background.</summary>
    public WorldLabel? bg;
}
