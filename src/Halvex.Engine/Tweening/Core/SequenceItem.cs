namespace Halvex.Engine.Tweening.Core;

/// <summary>A tween placed in a sequence, with where the sequence last left it.</summary>
internal struct SequenceItem
{
    internal TweenCore Tween;
    internal double Start;
    /// <summary>Local time last shown (NaN before the first time), so an unchanged child is not rewritten.</summary>
    internal double LastLocal;
}
