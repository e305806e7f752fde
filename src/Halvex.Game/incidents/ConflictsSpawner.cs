using System.Collections;
using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Input;
using Halvex.Engine.Particles;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Shelves;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Incidents;

/// <summary>
/// Stages an incident every five to six minutes of play for the conflicts cohort, in a fixed order:
/// a brawl, a robbery, a trainee, a hurt shopper. It shows the exclamation mark and the brawl dust
/// and sends the staged shoppers home once the player has chosen. In developer mode C stages the
/// next one at once (in either cohort). Main thread only.
/// </summary>
public sealed class ConflictsSpawner : SingletonBehaviour<ConflictsSpawner>
{
    public const float MinInterval = 320f;
    public const float MaxInterval = 360f;

    /// <summary>Total playtime before the first incident.</summary>
    public const float FirstIncidentPlaytime = 360f;

    /// <summary>Seconds between the two brawlers' arrivals.</summary>
    public const float BrawlerGap = 1.5f;

    /// <summary>Where the trainee waits, from the store's origin.</summary>
    public static readonly Vector3 TraineeSpot = new(2f, 0f, 2f);

    /// <summary>Game time the next incident is due.</summary>
    public float nextConflictTime;

    /// <summary>Incidents staged this session; the next one's type is this modulo 4.</summary>
    public int count;

    public ParticleEmitter? brawlPS;
    public Brawl? Brawl;
    public SceneObject? exclamationMark;

    /// <summary>The shoppers acting out the newest incident.</summary>
    public readonly List<FakeCustomer> customers = new();

    /// <summary>The type the next staging acts out.</summary>
    public ConflictType NextType => (ConflictType)(count % 4);

    public static bool IsConflictsCohort() => TimerLinks.IsConflictsCohort();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        nextConflictTime = (float)Time.Time + GetConflictInterval();
        count = 0;
        StopBrawlPS();
        StopConflictExclamationMark();
    }

    /// <summary>A uniform random number of seconds in [320, 360].</summary>
    public float GetConflictInterval() => World.Random.Range(MinInterval, MaxInterval);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var manager = GMgr.Instance;
        // Testers stage the next incident at once, in either cohort.
        if (manager != null && manager.DebugKeysEnabled && World.Input.GetKeyDown(Key.C))
        {
            StageNext();
            return;
        }
        if (!IsConflictsCohort()) return;
        if (PlaytimeMgr.TotalPlaytimeCached < FirstIncidentPlaytime) return;
        if (Time.Time < nextConflictTime || Storage.UnlockablesCount.Value <= 3) return;
        // A due incident waits for the first-launch tutorial and for dialogs to end.
        if (manager is { tutorialGoingOn: true } || DialogMgr.Instance is { AreThereActiveDialogs: true }) return;
        nextConflictTime = (float)Time.Time + GetConflictInterval();
        StageNext();
    }

    /// <summary>Stages the next incident of the order; the counter moves on even when the store has no shelf for it.</summary>
    public ConflictType StageNext()
    {
        customers.Clear();
        var type = NextType;
        count++;
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return type;
        var home = level.customerMgr?.Transform.Position ?? level.Transform.Position;
        switch (type)
        {
            case ConflictType.Brawl:
                World.Log.Info("Spawn Brawl");
                if (StandsManager.Instance?.GetRandomStand() is { } shelf) StartCoroutine(SpawnBrawlersCR(shelf, home));
                break;
            case ConflictType.Robbery:
                World.Log.Info("Spawn Robbery");
                ThiefController.Instance?.SpawnThief();
                break;
            case ConflictType.EmployeesTraining:
                World.Log.Info("Spawn Employees Training");
                if (Spawn<EmployeeTrainer>(EmployeeTrainer.PoolName, home) is { } trainee)
                {
                    trainee.standPosition = level.Transform.Position + TraineeSpot;
                    trainee.Initialize();
                    customers.Add(trainee);
                }
                break;
            case ConflictType.ClientHurt:
                World.Log.Info("Spawn Client Hurt");
                if (StandsManager.Instance?.GetRandomStand() is { } stand && Spawn<SickCustomer>(SickCustomer.PoolName, home) is { } sick)
                {
                    AimAt(sick, stand);
                    sick.Initialize();
                    customers.Add(sick);
                }
                break;
        }
        return type;
    }

    private IEnumerator SpawnBrawlersCR(Stand shelf, Vector3 home)
    {
        for (int i = 0; i < 2; i++)
        {
            if (i > 0) yield return new WaitForSeconds(BrawlerGap);
            var brawler = Spawn<Brawler>(Brawler.PoolName, home);
            if (brawler == null) yield break;
            AimAt(brawler, shelf);
            brawler.Initialize();
            customers.Add(brawler);
        }
    }

    private static void AimAt(FakeCustomer who, Stand shelf)
    {
        who.collectibleType = shelf.collectibleType;
        who.standSlot = shelf.customerSlots.Count > 0 ? shelf.customerSlots[0] : null;
        if (who.standSlot != null) who.CalculateStandPosition();
        else who.standPosition = shelf.Transform.Position - new Vector3(0f, 0f, 3f);
    }

    private T? Spawn<T>(string poolName, Vector3 at) where T : FakeCustomer
    {
        var actor = GamePool.Instance?.Spawn(poolName)?.GetComponent<T>();
        if (actor == null)
        {
            World.Log.Error($"No \"{poolName}\" could be taken from the game pool. Register the incident templates before the pool is created.");
            return null;
        }
        actor.spawner = this;
        actor.WarpAgent(at);
        return actor;
    }

    public void StartConflictExclamationMark(Vector3 pos)
    {
        if (exclamationMark == null) return;
        exclamationMark.Transform.Position = pos + new Vector3(0f, 2.9f, 0f);
        exclamationMark.SetActive(true);
    }

    public void StopConflictExclamationMark() => exclamationMark?.SetActive(false);

    public void StartBrawlPS(Vector3 pos)
    {
        if (brawlPS == null) return;
        brawlPS.Transform.Position = pos + new Vector3(0f, 0.15f, 0f);
        brawlPS.SceneObject.SetActive(true);
        brawlPS.Play();
    }

    public void StopBrawlPS()
    {
        if (brawlPS == null) return;
        brawlPS.Stop(clear: true);
        brawlPS.SceneObject.SetActive(false);
    }

    /// <summary>The player chose: the marks go and the staged shoppers walk home happy.</summary>
    public void OnConflictResolved()
    {
        StopBrawlPS();
        StopConflictExclamationMark();
        Brawl?.Disarm();
        foreach (var c in customers)
        {
            if (!c.SceneObject.ActiveInHierarchy || c.returningHome) continue;
            c.GoToHome();
            c.OnConflictResolved();
        }
    }
}
