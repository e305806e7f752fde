namespace Halvex.Engine.Tweening.Core;

/// <summary>An action a sequence calls when its playhead passes <see cref="Time"/>.</summary>
internal struct SequenceCallback
{
    internal double Time;
    internal Action Action;
}
