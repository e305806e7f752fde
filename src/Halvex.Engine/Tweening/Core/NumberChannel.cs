namespace Halvex.Engine.Tweening.Core;

/// <summary>Where a <see cref="NumberTweener"/> writes.</summary>
internal enum NumberChannel : byte
{
    FloatSetter,
    IntSetter,
    LongSetter,
    Alpha,
    Fill,
}
