namespace Halvex.PersistenceStorage;

/// <summary>A duration given as hours, minutes and seconds, the way timers are started.</summary>
public sealed class TimeData
{
    public int hours;
    public int minutes;
    public int seconds;

    public TimeData()
    {
    }

    public TimeData(int hours, int minutes, int seconds)
    {
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;
    }

    public override string ToString() => "TimeData: " + hours + ":" + minutes + ":" + seconds;
}
