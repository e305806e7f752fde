using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Something other than a transform that tweens can drive. A component implements both members
/// already; tweens on a destroyed target stop without writing to it.
/// </summary>
public interface ITweenTarget
{
    World World { get; }

    bool IsDestroyed { get; }
}
