using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// An arrow at the edge of the screen pointing towards the current goal while the goal is off
/// screen: a checkout where a shopper waits with nobody at the till comes first, then a full pile
/// of cash (a full pile takes no more bills), else the price square on sale. Hidden while the goal
/// is in view, while a dialog is open and when there is none. Put it on a stretched element of the
/// HUD; the arrow is its child. Main thread only.
/// </summary>
public sealed class GoalPointer : HalvexBehaviour
{
    /// <summary>Raised each time the arrow comes on screen or turns to a goal of another kind, with the <see cref="GoalKind"/>.</summary>
    public static readonly HalvexAction_Int OnShown = new();

    /// <summary>How far inside the screen edge the arrow sits, in canvas units.</summary>
    public const float EdgeMargin = 90f;

    /// <summary>A goal closer than this to the screen edge (in pixels) counts as off screen, so it never hides under the arrow.</summary>
    public const float ViewMargin = 40f;

    public RectTransform? arrow;

    private RectTransform? area;
    private bool pulsing;

    /// <summary>Whether the arrow is on show now.</summary>
    public bool IsShown => arrow != null && arrow.SceneObject.ActiveSelf;

    /// <summary>The goal's world position found in the last frame, or null.</summary>
    public Vector3? Goal { get; private set; }

    /// <summary>What the goal found in the last frame is.</summary>
    public GoalKind Kind { get; private set; }

    private GoalKind shownKind;

    protected override void OnCreate()
    {
        base.OnCreate();
        area = GetComponent<RectTransform>();
        arrow?.SceneObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var found = FindGoal();
        Goal = found?.Position;
        Kind = found?.Kind ?? GoalKind.None;
        var camera = Camera.Main(World);
        if (arrow == null || area == null || camera == null || Goal is not { } goal || DialogMgr.Instance is { AreThereActiveDialogs: true })
        {
            Show(false);
            return;
        }
        var input = World.Input;
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        if (screen.X <= 0f || screen.Y <= 0f) { Show(false); return; }
        var p = camera.WorldToScreen(goal, screen);
        var s = new Vector2(p.X, p.Y);
        // Behind the camera the projection mirrors: point the other way.
        if (p.Z <= 0f) s = screen - s;
        bool inView = p.Z > 0f && s.X >= ViewMargin && s.Y >= ViewMargin && s.X <= screen.X - ViewMargin && s.Y <= screen.Y - ViewMargin;
        if (inView) { Show(false); return; }

        // From the screen's centre towards the goal, to where that line meets the inset edge.
        var rect = area.LocalRect;
        var dir = area.ScreenToLocal(s) - rect.Center;
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, 1f);
        var half = Vector2.Max(rect.Size / 2f - new Vector2(EdgeMargin), Vector2.One);
        float k = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
        // The arrow is anchored at the area's centre.
        arrow.AnchoredPosition = dir * k;
        // The arrow's picture points up; turn it (counter-clockwise positive) to face the goal.
        float clockwise = MathF.Atan2(dir.X, -dir.Y) * MathEx.Rad2Deg;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -clockwise);
        Show(true);
        if (shownKind != Kind)
        {
            shownKind = Kind;
            OnShown.Invoke((int)Kind);
        }
    }

    private void Show(bool show)
    {
        if (!show) shownKind = GoalKind.None;
        if (arrow == null || arrow.SceneObject.ActiveSelf == show) return;
        arrow.SceneObject.SetActive(show);
        var t = arrow.Transform;
        if (show && !pulsing)
        {
            pulsing = true;
            t.LocalScale = Vector3.One;
            t.ScaleTo(1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetRealTime();
        }
        else if (!show && pulsing)
        {
            pulsing = false;
            t.KillTweens();
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>A till a shopper waits at with nobody serving, else a full pile of cash, else the square on sale; null when none.</summary>
    public static (Vector3 Position, GoalKind Kind)? FindGoal()
    {
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return null;
        var tills = level.CashRegisters;
        for (int i = 0; i < tills.Length; i++)
            if (IsUnserved(tills[i])) return (tills[i].Transform.Position, GoalKind.Till);
        for (int i = 0; i < tills.Length; i++)
        {
            var pile = tills[i].cashStack;
            if (tills[i].SceneObject.ActiveInHierarchy && pile != null && IsFull(pile)) return (pile.Transform.Position, GoalKind.CashPile);
        }
        var order = level.unlockOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var u = order[i];
            if (!u.IsUnlockedCache && u.SceneObject.ActiveInHierarchy) return (u.Transform.Position, GoalKind.Square);
        }
        return null;
    }

    /// <summary>A till in the store with a shopper queuing, no cashier hired and the player not at it.</summary>
    public static bool IsUnserved(CashRegister till) =>
        till.SceneObject.ActiveInHierarchy && !till.cashierUnlocked && !till.isPayingEnabled && till.customersInQueue.Count > 0;

    /// <summary>A pile that holds as many bills as it can: the next payment has nowhere to go.</summary>
    public static bool IsFull(CashStack pile) => pile.stackCapacity > 0 && pile.CashCount() >= pile.stackCapacity;
}
