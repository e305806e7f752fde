namespace Halvex.Engine.Time;

/// <summary>Tells the host how much real time passed since the previous frame.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call; the first call returns one nominal step.</summary>
    float NextDelta();
}
