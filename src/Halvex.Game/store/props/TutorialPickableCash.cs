using Halvex.Engine.Physics;
using Halvex.Engine.Tweening;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Props;

/// <summary>
/// A single banknote on the store floor that pays one unit of cash when walked over, once per
/// installation: a collected note stays gone, also after a restart.
/// </summary>
public sealed class TutorialPickableCash : HalvexBehaviour
{
    /// <summary>Per note, keyed by its index: "TutorialPickableCashCollected" + index.</summary>
    public static readonly DynamicBoolProperty<int> TutorialPickableCashCollected = new("TutorialPickableCashCollected", false);

    public const int NoteValue = 1;

    /// <summary>Distinct per note.</summary>
    public int CashIndex;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (TutorialPickableCashCollected[CashIndex]) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other) || TutorialPickableCashCollected[CashIndex]) return;
        var zone = GetComponent<Collider>();
        if (zone != null) zone.Enabled = false;
        TutorialPickableCashCollected[CashIndex] = true;
        MoneyMgr.Cash += NoteValue;
        float delay = World.Random.Range(0f, 0.2f);
        Transform.MoveTo(other.Transform.Position, 0.3f).SetDelay(delay).OnComplete(Arrived);
    }

    private void Arrived()
    {
        VibrationMgr.VibrateThrottle(VibrationThrottleType.DELIVER_CASH, 0.7f);
        AudioManager.PlayCashSound();
        SceneObject.SetActive(false);
    }
}
