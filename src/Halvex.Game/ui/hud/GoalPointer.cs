using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// An arrow at the edge of the screen pointing towards the current goal while the goal is off
/// screen: a checkout where a shopper waits with nobody at the till comes first, else the price
/// square on sale. Hidden while the goal is in view, while a dialog is open and when there is none.
/// Put it on a stretched element of the HUD; the arrow is its child. Main thread only.
/// </summary>
public sealed class GoalPointer : HalvexBehaviour
{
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

    protected override void OnCreate()
    {
        base.OnCreate();
        area = GetComponent<RectTransform>();
        arrow?.SceneObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Goal = FindGoal();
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
    }

    private void Show(bool show)
    {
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

    /// <summary>A till a shopper waits at with nobody serving, else the square on sale; null when neither.</summary>
    public static Vector3? FindGoal()
    {
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return null;
        for (int i = 0; i < level.CashRegisters.Length; i++)
        {
            var c = level.CashRegisters[i];
            if (c.SceneObject.ActiveInHierarchy && !c.cashierUnlocked && !c.isPayingEnabled && c.customersInQueue.Count > 0)
                return c.Transform.Position;
        }
        var order = level.unlockOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var u = order[i];
            if (!u.IsUnlockedCache && u.SceneObject.ActiveInHierarchy) return u.Transform.Position;
        }
        return null;
    }
}
