/*
 * Selects the branch taken in VectorTweener's Read and Write; the three setter channels are
 * write-only.
 */
namespace Halvex.Engine.Tweening.Core;

/// <summary>Where a <see cref="VectorTweener"/> writes.</summary>
internal enum VectorChannel : byte
{
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    Color,
    Vector2Setter,
    Vector3Setter,
    ColorSetter,
}
