using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Navigation;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Input;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Plays the game through the player's own input: it drags the on-screen joystick towards the zone
/// of its current job (along a path on the walkable floor), lets go to stand still in it, and taps
/// the back key to close dialogs. It reads the store to decide what to do (<see cref="BotPlanner"/>)
/// and when a job is done. Call <see cref="Tick"/> once before every frame. Main thread only.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Closer than this to the zone's middle counts as standing in it.</summary>
    public const float ArriveDistance = 0.25f;

    /// <summary>A job that takes longer than this is given up and its zone left alone for a while.</summary>
    public const double JobTimeout = 60;

    public const double RestAfterFailure = 15;

    /// <summary>Where the finger presses, as a share of the screen (below the middle, clear of the HUD).</summary>
    public static readonly Vector2 PressPoint = new(0.5f, 0.62f);

    private readonly StoreView view;
    private readonly IBotInput input;
    private readonly DynamicJoystick joystick;
    private readonly BotPlanner planner = new();
    private readonly BotSteering steering = new();
    private readonly BotTask task = new();
    private readonly BotUpgradeShopper shopper;
    private readonly BotFloorOffers floorOffers;
    private readonly BotStoreTraveller traveller;
    private readonly BotSkinShopper skins;
    private readonly BotIncidents incidents;
    private readonly BotAdWatcher ads;
    private readonly BotRewards rewards;
    private readonly BotSettings settings;

    /// <summary>Taps on the settings' music switch.</summary>
    public int MusicToggles => settings.MusicToggles;
    private int pressedFrames;
    private int lastStackCount = -1;
    private int lastPileCount = -1;
    private int lastLeftToPay = -1;
    private bool arrived;

    public AutoplayBot(StoreView view, IBotInput input, DynamicJoystick joystick)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(joystick);
        this.view = view;
        this.input = input;
        this.joystick = joystick;
        shopper = new BotUpgradeShopper(view, new BotFinger(input));
        floorOffers = new BotFloorOffers(view, new BotFinger(input));
        traveller = new BotStoreTraveller(view, new BotFinger(input));
        skins = new BotSkinShopper(view, new BotFinger(input));
        incidents = new BotIncidents(new BotFinger(input));
        ads = new BotAdWatcher(view, new BotFinger(input));
        rewards = new BotRewards(new BotFinger(input));
        settings = new BotSettings(new BotFinger(input));
    }

    public BotTask Task => task;

    /// <summary>Jobs given up so far (timeouts and dead ends).</summary>
    public int FailedJobs { get; private set; }

    /// <summary>Upgrade levels the bot bought through the store upgrade dialog.</summary>
    public int UpgradesBought => shopper.Bought;

    /// <summary>Times the bot opened the store upgrade dialog.</summary>
    public int UpgradeVisits => shopper.Visits;

    /// <summary>Stores the bot moved on to, through the store list.</summary>
    public int StoresTravelled => traveller.Travels;

    /// <summary>Store incomes the bot collected from the store list.</summary>
    public int IncomeCollected => traveller.IncomeCollected;

    /// <summary>Skins the bot bought through the skins dialog.</summary>
    public int SkinsBought => skins.Bought;

    /// <summary>Stops listening to the game (the session ends).</summary>
    public void Detach()
    {
        traveller.Detach();
        skins.Detach();
    }
    /// <summary>Ads the bot closed.</summary>
    public int AdsClosed => ads.AdsClosed;

    /// <summary>Booster buttons the bot tapped.</summary>
    public int BoosterTaps => floorOffers.BoosterTaps;

    /// <summary>What the bot is trying to do now, in words.</summary>
    public string Doing => task.Describe();

    /// <summary>Decides and sets the input for the coming frame; <paramref name="now"/> is the simulated time in seconds.</summary>
    public void Tick(double now)
    {
        if (view.Refresh())
        {
            planner.Reset();
            shopper.Reset();
            floorOffers.Reset();
            task.Clear();
            steering.ClearGoal();
        }
        if (view.Level == null || !GMgr.GameFullyLoaded)
        {
            LetGo();
            return;
        }
        // A full-screen ad or an ad panel covers everything else.
        if (ads.Tick()) return;
        if (rewards.Tick(now)) return;
        if (settings.Tick(now)) return;
        if (shopper.Tick(now)) return;
        if (traveller.Tick(now)) return;
        if (skins.Tick(now)) return;
        if (incidents.Tick(now)) return;
        if (CloseDialog()) return;
        if (floorOffers.Tick(now)) return;
        // A complete store: on to the next one through the store list.
        if (traveller.WantsToTravel && traveller.TryOpen(now)) { LetGo(); return; }

        // A thief or an incident comes before any job under way, as it would for a player.
        if (BotIncidents.Interrupts(task)) EndTask();
        if (!task.IsNone && IsDone(now)) EndTask();
        if (!task.IsNone && now - task.StartedAt > JobTimeout) Fail(now);
        if (task.IsNone)
        {
            // Between jobs is when a player looks at the upgrades.
            if (shopper.TryOpen(now)) return;
            if (traveller.TryOpen(now)) return;
            if (skins.TryOpen(now)) return;
            if (rewards.TryOpen(now)) return;
            if (settings.TryOpen(now)) return;
            if (!floorOffers.Choose(task, planner, now) && !planner.Choose(view, task, now)) { LetGo(); return; }
            arrived = false;
            ResetProgress();
        }
        TrackProgress(now);
        Act(now);
    }

    private void Act(double now)
    {
        var zone = task.Zone!;
        var nav = NavigationWorld.Of(view.Manager.World);
        var goal = StoreView.StandingPoint(nav, zone);
        var me = view.PlayerPosition;
        float d = Vector2.Distance(new Vector2(goal.X, goal.Z), new Vector2(me.X, me.Z));
        if (d <= ArriveDistance)
        {
            arrived = true;
            steering.ClearGoal();
            LetGo();
            return;
        }
        // Pushed out of the zone (a shopper, a new fixture): walk back in.
        steering.SetGoal(goal, me, now);
        var dir = steering.Direction(nav, me, now);
        if (steering.StuckCount > 8) { Fail(now); return; }
        Push(dir);
    }

    // ---- joystick ----

    private void Push(Vector2 ground)
    {
        if (ground == Vector2.Zero) { LetGo(); return; }
        var screen = ScreenSize();
        var anchor = new Vector2(screen.X * PressPoint.X, screen.Y * PressPoint.Y);
        if (!input.IsPressed)
        {
            input.Press(anchor);
            pressedFrames = 0;
            return;
        }
        pressedFrames++;
        // A press that landed while the joystick was hidden (a camera focus) is ignored until it ends: press anew.
        if (pressedFrames > 4 && joystick.Direction == Vector2.Zero)
        {
            input.Release();
            return;
        }
        // The player turns the joystick by its frame rotation; turn the wanted ground direction back.
        float theta = view.Player.joystickAdditionalRotation * MathF.PI / 180f;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var u = new Vector2(ground.X * cos + ground.Y * sin, -ground.X * sin + ground.Y * cos);
        float reach = JoystickRadiusPixels() * 1.25f;
        input.MoveTo(anchor + new Vector2(u.X, -u.Y) * reach);
    }

    private void LetGo()
    {
        if (input.IsPressed) input.Release();
    }

    private float JoystickRadiusPixels()
    {
        var rect = joystick.GetComponent<RectTransform>();
        float scale = rect?.ScreenScale ?? 0f;
        return joystick.Radius * (scale > 0f ? scale : 1f);
    }

    private Vector2 ScreenSize()
    {
        var i = view.Manager.World.Input;
        return new Vector2(i.ScreenWidth, i.ScreenHeight);
    }

    // ---- dialogs and stores ----

    /// <summary>An open dialog is closed with the back key, as a player would; the bot then waits a frame.</summary>
    private bool CloseDialog()
    {
        var dialogs = DialogMgr.Instance;
        if (dialogs == null || !dialogs.AreThereActiveDialogs) return false;
        LetGo();
        var current = dialogs.CurrentDialog;
        if (current != null && current.BackButtonHideAvailable && !current.IsHiding) input.PressKey(Key.Escape);
        return true;
    }

    // ---- jobs ----

    private void EndTask()
    {
        task.Clear();
        steering.ClearGoal();
        arrived = false;
    }

    private void Fail(double now)
    {
        FailedJobs++;
        if (task.Zone != null) planner.Rest(task.Zone, now + RestAfterFailure);
        EndTask();
        LetGo();
    }

    private void ResetProgress()
    {
        lastStackCount = view.PlayerStack.CollectibleCount();
        lastPileCount = task.Checkout?.cashStack?.CashCount() ?? -1;
        lastLeftToPay = task.Square?.LeftToPayStorage?.Value ?? -1;
    }

    private void TrackProgress(double now)
    {
        int stack = view.PlayerStack.CollectibleCount();
        int pile = task.Checkout?.cashStack?.CashCount() ?? -1;
        int left = task.Square?.LeftToPayStorage?.Value ?? -1;
        if (stack != lastStackCount || pile != lastPileCount || left != lastLeftToPay) task.LastProgressAt = now;
        lastStackCount = stack;
        lastPileCount = pile;
        lastLeftToPay = left;
        // Until it stands in the zone a job is only walking; its waiting clock starts on arrival.
        if (!arrived) task.LastProgressAt = Math.Max(task.LastProgressAt, now);
    }

    private double Idle(double now) => now - task.LastProgressAt;

    private static int Cash => MoneyMgr.Cash;
}
