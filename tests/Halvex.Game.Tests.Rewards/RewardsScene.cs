using Halvex.Constants;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Rewards;
using Halvex.Game.Rewards.Wheel;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards;

/// <summary>
/// The rewards on their own: a hand-moved clock, the time manager, a dialog layer with the reward
/// dialog templates and store layouts whose insta-money comes from the balance table. Reopen plays
/// closing the app and starting it again on the same save.
/// </summary>
internal sealed class RewardsScene : IDisposable
{
    public RewardsScene(DateTimeOffset? start = null)
    {
        Timers = new TimerScene(start: start);
        Build();
    }

    public TimerScene Timers { get; }

    public ManualClock Clock => Timers.Clock;

    public World World => Timers.Game.World;

    public TimeManager Time { get; private set; } = null!;

    public DialogMgr Dialogs { get; private set; } = null!;

    /// <summary>The dialog on screen when it is a <typeparamref name="T"/>.</summary>
    public T? Current<T>() where T : BaseDialog => Dialogs.CurrentDialog as T;

    public void Reopen()
    {
        Timers.Reopen();
        Build();
    }

    /// <summary>Moves the clock to the same time on the next day and lets the daily items notice.</summary>
    public void NextDay()
    {
        Clock.Advance(TimeSpan.FromDays(1));
        RunSeconds(1.5f);
    }

    public void RunSeconds(float seconds) => Timers.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) =>
        Timers.Game.Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Timers.Game.Host.Step));

    private void Build()
    {
        if (Const.Instance == null) Const.Load();
        StorageLinks.Layouts = new FakeLayouts { Stores = 4, Unlockables = 10 };
        Time = Timers.AddTimeManager(storeCount: 4);
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RewardsBuilder.Add(World);
        Dialogs = canvas.CreateChild("Dialogs").AddComponent<DialogMgr>();
        Timers.Game.Host.Run(1);
    }

    public void Dispose() => Timers.Dispose();
}
