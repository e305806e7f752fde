using System.Numerics;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Goods;

/// <summary>One standing place that a shopper can take.</summary>
public sealed class Slot : HalvexBehaviour
{
    public bool isOccupied;

    public bool IsOccupied() => isOccupied;

    public void ChangeOccupiedState(bool state) => isOccupied = state;

    public Vector3 GetPosition() => Transform.Position;
}
