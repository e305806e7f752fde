/*
 * Ends an order for OnUpdate, which calls Leave with paid true once the lines are filled and false
 * when time runs out. Leave settles the outcome at once; the DriveAway coroutine then moves the
 * car out, empties the trunk and deactivates the car.
 */
using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Tweening;
using Halvex.Game.Economy;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Store.Online;

// The car's way out: the trunk shuts, a full order pays, the car drives off and is put away.
public sealed partial class OnlineShoppingCar
{
    public const float PayDelay = 2f;
    public const float PutAwayDelay = 4f;

    private void Leave(bool paid)
    {
        if (leaving) return;
        // Keeps OnUpdate from taking goods or counting time while open stays true until the car is
        // put away.
        leaving = true;
        handoverMarker?.SetActive(false);
        foreach (var p in orderUIPanels) p.SceneObject.SetActive(false);
        if (trunkTransform != null)
        {
            trunkTransform.KillTweens();
            trunkTransform.LocalRotateTo(System.Numerics.Vector3.Zero, TrunkSeconds);
        }
        if (paid)
        {
            rewardWrapper?.SetActive(false);
            MoneyMgr.AnimateMoney(CurrencyType.CASH, onlineOrderWorth, 0.5f, 0.5f, true, false);
            AudioManager.Play(FxType.COLLECT_COINS, FxPlayMode.FRAME, 1f, 1f);
            OnOrderCompleted.Invoke(onlineOrderWorth);
        }
        else
        {
            OnOrderMissed.Invoke();
        }
        StartCoroutine(DriveAway());
    }

    private IEnumerator DriveAway()
    {
        yield return new WaitForSeconds(PayDelay);
        Transform.MoveXTo(leavexPos, DriveOutSeconds).SetEase(Halvex.Engine.Tweening.Ease.InCubic);
        // Replaces the due time set when the order started, so the delay to the next car counts
        // from here.
        onlineShoppingController?.OnCarFinished();
        yield return new WaitForSeconds(PutAwayDelay - PayDelay);
        // The goods in the trunk leave with the order, paid or not.
        carPickableStack?.RemoveAllCollectibles();
        open = false;
        leaving = false;
        // StartNewOrder turns down a car whose object is active, so the flags are reset before
        // this allows another order.
        SceneObject.SetActive(false);
    }
}
