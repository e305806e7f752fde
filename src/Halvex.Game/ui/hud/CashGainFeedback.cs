using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Player;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// Cash collected from a checkout's pile goes on from the player into the HUD counter: one bill
/// flies from the player to the counter's icon, the counter pops as it lands, and a "+N" beside the
/// counter adds up the gains of a collecting run until a second passes without one. Put it on the
/// cash panel. Main thread only.
/// </summary>
public sealed class CashGainFeedback : HalvexBehaviour
{
    /// <summary>Seconds without a gain before the "+N" goes.</summary>
    public const float GainShowSeconds = 1.2f;

    /// <summary>At most one flying bill per this many real seconds; a fast run would otherwise be a blur.</summary>
    public const float BillInterval = 0.08f;

    public CurrencyPanel? panel;

    private int runTotal;
    private double lastGainAt = double.NegativeInfinity;
    private double lastBillAt = double.NegativeInfinity;
    private Action? pulse;

    /// <summary>The gains added up in the "+N" on show now (0 when none is shown).</summary>
    public int RunTotal => runTotal;

    protected override void OnCreate()
    {
        base.OnCreate();
        panel ??= GetComponent<CurrencyPanel>();
        pulse ??= Pulse;
        Subscribe(CashStack.CashReachedPlayer, OnCashReachedPlayer);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (runTotal == 0 || Time.UnscaledTime - lastGainAt < GainShowSeconds) return;
        runTotal = 0;
        var label = panel?.moneyPSText;
        if (label == null) return;
        var t = label.SceneObject.Transform;
        t.KillTweens();
        t.ScaleTo(0f, 0.15f).SetRealTime().OnComplete(() => label.SceneObject.SetActive(false));
    }

    private void OnCashReachedPlayer(int amount)
    {
        if (amount <= 0 || panel == null) return;
        double now = Time.UnscaledTime;
        runTotal = (int)Math.Min(int.MaxValue, (long)runTotal + amount);
        lastGainAt = now;
        ShowRunTotal();
        if (panel.moneyImagePS == null || now - lastBillAt < BillInterval) return;
        lastBillAt = now;
        if (PlayerScreenPosition() is { } from) panel.moneyImagePS.FlyOne(from, pulse);
        else Pulse();
    }

    private void ShowRunTotal()
    {
        var label = panel!.moneyPSText;
        if (label == null) return;
        label.Value = Economy.MoneyMgr.GainText(runTotal);
        var o = label.SceneObject;
        var t = o.Transform;
        if (!o.ActiveSelf)
        {
            o.SetActive(true);
            t.LocalScale = Vector3.Zero;
        }
        t.KillTweens();
        t.ScaleTo(1f, 0.18f).SetEase(Ease.OutBack).SetRealTime();
    }

    private void Pulse()
    {
        var counter = panel?.coinsText;
        if (counter == null) return;
        var t = counter.SceneObject.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(1.18f);
        t.ScaleTo(1f, 0.22f).SetEase(Ease.OutBack).SetRealTime();
    }


    private Vector2? PlayerScreenPosition()
    {
        var player = PlayerController.Instance;
        var camera = Camera.Main(World);
        if (player == null || camera == null) return null;
        var s = camera.WorldToScreen(player.Transform.Position + new Vector3(0f, 1.6f, 0f));
        return s.Z > 0f ? new Vector2(s.X, s.Y) : null;
    }
}
