namespace Halvex.Engine.Tweening.Core;

/// <summary>What a shake or punch offsets from where the object stood when it began.</summary>
internal enum OffsetChannel : byte
{
    LocalPosition,
    /// <summary>Offsets are Euler degrees turned on top of the start rotation.</summary>
    LocalRotation,
    LocalScale,
}
