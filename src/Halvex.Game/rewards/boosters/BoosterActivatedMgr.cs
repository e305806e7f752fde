using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// The booster banner: a card that rises into view with an icon and a line such as
/// "Money x2\n5 mins", stays three seconds and shrinks away. Announcements queue first in, first
/// out, go out at least 4 s apart and wait while a dialog is open. Only players of the conflicts
/// cohort see banners. Anything may announce through <see cref="Animate"/>. Main thread only.
/// </summary>
public sealed class BoosterActivatedMgr : SingletonBehaviour<BoosterActivatedMgr>
{
    public const float SecondsApart = 4f;
    public const float RiseFrom = 300f;

    public SceneObject? panel;
    public Text? text;
    public Image? icon;

    /// <summary>Game time before which the next banner waits.</summary>
    public double nextAnimation;

    /// <summary>True while a dialog is open; the dialog manager's flag by default.</summary>
    public Func<bool> IsDialogOpen = static () => DialogMgr.Instance is { AreThereActiveDialogs: true };

    private readonly Queue<(BoosterInfoType Type, int Count)> queue = new();
    private Vector3 defaultPosition;
    private Sequence sequence;

    /// <summary>Raised when a banner goes up, with its text (reports and tests).</summary>
    public static readonly HalvexAction_String OnBannerShown = new();

    /// <summary>Announcements waiting to be shown.</summary>
    public int Queued => queue.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (panel != null)
        {
            defaultPosition = panel.Transform.LocalPosition;
            panel.Transform.LocalScale = Vector3.Zero;
            panel.SetActive(true);
        }
        TimerLinks.AnnounceBooster = Enqueue;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!IsDuplicate && TimerLinks.AnnounceBooster == Enqueue) TimerLinks.AnnounceBooster = null;
    }

    /// <summary>Queues a banner of <paramref name="type"/> with <paramref name="count"/> (minutes or a cap step); only for the conflicts cohort.</summary>
    public static void Animate(BoosterInfoType type, int count) => Instance?.Enqueue(type, count);

    private void Enqueue(BoosterInfoType type, int count)
    {
        if (!TimerLinks.IsConflictsCohort()) return;
        queue.Enqueue((type, count));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (queue.Count == 0 || IsDialogOpen() || Time.Time <= nextAnimation) return;
        nextAnimation = Time.Time + SecondsApart;
        var (type, count) = queue.Dequeue();
        Show(type, count);
    }

    private void Show(BoosterInfoType type, int count)
    {
        string line = FormatCount(type, count);
        if (text != null) text.Value = line;
        if (icon != null) icon.IconKey = RewardIconModels.Prefix + GetSprite(type);
        OnBannerShown.Invoke(line);
        if (panel == null) return;
        var t = panel.Transform;
        sequence.Kill();
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = defaultPosition + new Vector3(0f, RiseFrom, 0f);
        sequence = World.Tweens.CreateSequence()
            .Insert(0f, t.LocalMoveTo(defaultPosition, 1.3f).SetEase(Ease.OutCubic))
            .Insert(0f, t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack))
            .Insert(3f, t.ScaleTo(0f, 0.3f).SetEase(Ease.InCubic));
    }

    /// <summary>The banner's line for a kind and its count.</summary>
    public static string FormatCount(BoosterInfoType type, int count) => type switch
    {
        BoosterInfoType.DOUBLE_STATION_SPEED => "Spawners speed x2\n" + count + " mins",
        BoosterInfoType.DOUBLE_PLAYER_SPEED => "Player Speed x2\n" + count + " mins",
        BoosterInfoType.DOUBLE_EMPLOYEE_SPEED => "Employees Speed x2\n" + count + " mins",
        BoosterInfoType.DOUBLE_CUSTOMERS => "Customers x2\n" + count + " mins",
        BoosterInfoType.STAFF_CAP => "Employees Cap +" + count,
        BoosterInfoType.SPAWNER_CAP => "Workers Cap +" + count,
        BoosterInfoType.PLAYER_CAP => "Player Cap +" + count,
        BoosterInfoType.PLAYER_SPEED => "Player Speed +" + count,
        _ => "Money x2\n" + count + " mins",
    };

    /// <summary>The banner's picture name for a kind.</summary>
    public static string GetSprite(BoosterInfoType type) => type switch
    {
        BoosterInfoType.DOUBLE_STATION_SPEED => "extraSpawnerSpeed",
        BoosterInfoType.DOUBLE_PLAYER_SPEED => "playerSpeed",
        BoosterInfoType.DOUBLE_EMPLOYEE_SPEED => "extraStaffSpeed",
        BoosterInfoType.DOUBLE_CUSTOMERS => "extraCustomers",
        BoosterInfoType.STAFF_CAP => "staffStack",
        BoosterInfoType.SPAWNER_CAP => "extraSpawnerSpeed",
        BoosterInfoType.PLAYER_CAP => "playerStack",
        BoosterInfoType.PLAYER_SPEED => "playerSpeed",
        _ => "cash",
    };
}
