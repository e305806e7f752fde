/*
 * Empties the player's carried stack after an uninterrupted wait in the trigger zone: entering
 * stores the stack and restarts the clock, each update advances it, and leaving clears it.
 */
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Store.Props;

/// <summary>
/// Throws away everything the player carries once he has stood next to it for a moment, with a
/// filling ring while he waits.
/// </summary>
public sealed class TrashCan : HalvexBehaviour
{
    public IFillTarget? fillImage;
    /// <summary>The progress indicator, shown while the player waits with goods.</summary>
    public SceneObject? wrapper;
    /// <summary>
    /// Seconds of waiting, also the divisor for the ring: 0.25 s of the default 0.5 gives a fill of
    /// 0.5.
    /// </summary>
    public float delayBeforeThrowingOut = 0.5f;
    public float timePassed;
    public bool playerNearTrashCan;

    private PickableStack? playerStack;

    protected override void OnCreate()
    {
        base.OnCreate();
        wrapper?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var player = playerStack;
        // An empty stack holds the clock, so after a throw nothing repeats while the player stays.
        if (!playerNearTrashCan || player == null || !player.HasCollectible()) return;
        timePassed += Time.DeltaTime;
        SetFill(timePassed / delayBeforeThrowingOut);
        if (timePassed < delayBeforeThrowingOut) return;
        // The last step can push the fill past 1, so it is cleared in the same update.
        SetFill(0f);
        wrapper?.SetActive(false);
        VibrationMgr.VibrateTransient(0.7f, 0.7f);
        player.RemoveAllCollectibles();
        timePassed = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        playerNearTrashCan = true;
        playerStack = PlayerZone.StackOf(other);
        if (playerStack == null || !playerStack.HasCollectible()) return;
        timePassed = 0f;
        wrapper?.SetActive(true);
        SetFill(0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        wrapper?.SetActive(false);
        // This flag alone stops the update, because the stack reference is kept after leaving.
        playerNearTrashCan = false;
        timePassed = 0f;
    }

    private void SetFill(float amount)
    {
        // The ring is optional; the wait runs without it.
        if (fillImage != null) fillImage.FillAmount = amount;
    }
}
