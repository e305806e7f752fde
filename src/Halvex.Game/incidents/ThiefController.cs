using System.Collections;
using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Input;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Checkout;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Tutorial.Video;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Incidents;

/// <summary>
/// Sends thieves into the store on a saved wall-clock schedule (players outside the conflicts cohort;
/// for them the robbery incident sends the thief instead), pauses the first thief ever for its video
/// tutorial, and in developer mode sends one at once on N. Main thread only.
/// </summary>
public sealed class ThiefController : SingletonBehaviour<ThiefController>
{
    /// <summary>Seconds of this session's playtime before the schedule is looked at.</summary>
    public const float SessionGraceSeconds = 25f;

    /// <summary>Game seconds between two looks at the schedule.</summary>
    public const float CheckInterval = 2f;

    /// <summary>Game seconds before the next look after the schedule was renewed.</summary>
    public const float RescheduleDelay = 20f;

    /// <summary>Real seconds between the first thief's arrival and its tutorial.</summary>
    public const float TutorialDelay = 2f;

    /// <summary>The first thief ever pauses for the video tutorial.</summary>
    public static readonly BoolProperty FirstThief = new("FirstThief", true);

    /// <summary>The checkout the schedule watches; replaced by the one robbed at each spawn.</summary>
    public CashRegister? cashRegister;

    /// <summary>The thief spawned last.</summary>
    public Thief? thief;

    /// <summary>Game time of the next look at the schedule.</summary>
    public float nextCheck;

    /// <summary>True when the thief schedule belongs to the incident spawner (the conflicts cohort).</summary>
    public static bool IsConflictsCohort() => TimerLinks.IsConflictsCohort();

    /// <summary>A thief is in the store and not yet caught.</summary>
    public bool ThiefAtLarge => thief is { InStore: true, catched: false };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        // A session starts with no tutorial on screen.
        VideoTutorialDialog.ThiefTutorialRunning = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var manager = GMgr.Instance;
        if (manager != null && manager.DebugKeysEnabled && World.Input.GetKeyDown(Key.N) && SpawnThief() == null)
            World.Log.Info("No thief sent: no open checkout with cash or a cashier, or a thief is still in the store.");
        if (IsConflictsCohort()) return;
        if (PlaytimeMgr.ThisSessionPlaytimeCached < SessionGraceSeconds) return;
        if (DialogMgr.Instance is { AreThereActiveDialogs: true }) return;
        float now = (float)Time.Time;
        if (now < nextCheck) return;
        nextCheck = now + CheckInterval;
        if (TimeManager.TimeNow() <= Storage.NextThief.Value) return;
        var watched = WatchedCheckout(manager);
        if (watched == null || !watched.cashierUnlocked || watched.cashStack == null || !watched.cashStack.HasCash()) return;
        SpawnThief();
    }

    /// <summary>Renews the schedule: the next thief is due <see cref="GMgr.ThiefIntervalSeconds"/> from now.</summary>
    public void Reschedule()
    {
        int interval = GMgr.Instance?.ThiefIntervalSeconds ?? 240;
        Storage.NextThief.Value = TimeManager.TimeNow().AddSeconds(interval);
        nextCheck = (float)Time.Time + RescheduleDelay;
    }

    /// <summary>Sends a thief to a random open checkout that has cash or a cashier; nothing when there is none or a thief is still in the store.</summary>
    public Thief? SpawnThief()
    {
        Reschedule();
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return null;
        // One thief at a time: the net and the camera follow one thief.
        if (thief is { InStore: true }) return null;
        var register = level.GetAnyUnlockedCashRegister();
        if (register == null) return null;
        if (!register.cashierUnlocked && (register.cashStack == null || !register.cashStack.HasCash())) return null;
        var pool = GamePool.Instance;
        var spawned = pool?.Spawn(Thief.PoolName)?.GetComponent<Thief>();
        if (spawned == null)
        {
            World.Log.Error("No thief could be taken from the game pool. Register the \"Thief\" template before the pool is created.");
            return null;
        }
        cashRegister = register;
        thief = spawned;
        spawned.safePosition = level.customerMgr?.Transform.Position ?? level.Transform.Position;
        spawned.Initialize(register, StartPoint(level.Transform.Position, register));
        World.Log.Info("Thief sent to checkout " + register.CheckoutIndex + " (" + (register.cashStack?.CashCount() ?? 0) + " bundles on its pile)");
        GMgr.ThiefEventStarted.Invoke();
        if (FirstThief.Value)
        {
            FirstThief.Value = false;
            StartCoroutine(ShowTutorialCR(spawned));
        }
        return spawned;
    }

    private IEnumerator ShowTutorialCR(Thief target)
    {
        yield return new WaitForSecondsRealtime(TutorialDelay);
        if (!target.InStore || target.catched) yield break;
        target.PauseThiefTutorial();
        if (VideoTutorialDialog.ShowTutorial(VideoTutorialType.THIEF) == null) target.ResumeThiefTutorial();
    }

    /// <summary>Where a thief appears: near the store's middle, but the very first one right beside the checkout.</summary>
    private Vector3 StartPoint(Vector3 origin, CashRegister register)
    {
        if (Thief.ThiefsSpawned.Value == 0) return register.Transform.Position - new Vector3(0f, 0f, 3f);
        var p = World.Random.InsideUnitSphere() * 3f;
        return origin + new Vector3(p.X, 0f, p.Z);
    }

    private CashRegister? WatchedCheckout(GMgr? manager)
    {
        var level = manager?.loadedLevel;
        if (level == null || level.CashRegisters.Length == 0) return null;
        if (cashRegister == null || Array.IndexOf(level.CashRegisters, cashRegister) < 0) cashRegister = level.CashRegisters[0];
        return cashRegister;
    }
}
