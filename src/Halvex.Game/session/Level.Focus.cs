/*
 * Runs the store's camera focus: a coroutine waits for dialogs to close, stops the player, raises
 * the focus camera for a set time, then hands both back. NewUnlockNewObject starts it after
 * placing cameraLookAtTransform on the revealed unlockable, so the target must be moved before the
 * call. OnDisabled ends a running focus through the same EndFocus.
 */
using System.Collections;
using Halvex.Constants;
using Halvex.Engine.Coroutines;

namespace Halvex.Game.Session;

public sealed partial class Level
{
    private static readonly WaitForSeconds waitRevealFocus = new(RevealFocusSeconds);
    private static readonly WaitForSeconds waitSecondCottonFocus = new(SecondCottonFocusSeconds);
    private static readonly WaitWhile waitForDialogs = new(AreThereActiveDialogs);

    private bool isFocusing;

    /// <summary>True while the focus camera holds the view for this store.</summary>
    public bool IsFocusing => isFocusing;

    /// <summary>Shows the second cotton station for 2 s (the end of the tutorial).</summary>
    public void FocusCameraOnSecondCotton()
    {
        if (secondCottonUnlockableTutorial == null) return;
        if (cameraLookAtTransform != null) cameraLookAtTransform.Position = secondCottonUnlockableTutorial.Transform.Position;
        CameraFocusOnUnlockable(SecondCottonFocusSeconds);
    }

    /// <summary>Shows the focus camera's target for <paramref name="time"/> seconds once no dialog is open.</summary>
    public void CameraFocusOnUnlockable(float time)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // Exact float comparison works because callers pass the constants themselves; 1.7 and 2
        // reuse the cached waits, any other time allocates one.
        var hold = time == RevealFocusSeconds ? waitRevealFocus : time == SecondCottonFocusSeconds ? waitSecondCottonFocus : new WaitForSeconds(time);
        StartCoroutine(CameraFocusCR(hold));
    }

    private IEnumerator CameraFocusCR(WaitForSeconds hold)
    {
        yield return Const.WFS.POINT_FIVE_SECOND;
        yield return waitForDialogs;
        // Checked after the waits, because the store can be completed while a dialog is still
        // open.
        if (AllUnlocked[LevelNumber]) yield break;
        GMgr.RollbackInactivityTimer();
        var manager = GMgr.Instance;
        manager?.PlayPlayerIdle();
        manager?.SetPlayerMovementEnabled(false);
        // Set only once the player is held, so OnDisabled has nothing to undo during the waits
        // above.
        isFocusing = true;
        if (focusOnUnlockableCamera != null) focusOnUnlockableCamera.Priority = GMgr.FocusPriority;
        yield return hold;
        EndFocus();
    }

    private void EndFocus()
    {
        isFocusing = false;
        // Comes before the camera check so the player can move again even in a store without a
        // focus camera.
        GMgr.Instance?.SetPlayerMovementEnabled(true);
        if (focusOnUnlockableCamera == null) return;
        focusOnUnlockableCamera.Priority = GMgr.RestPriority;
        focusOnUnlockableCamera.Follow = cameraLookAtTransform;
        focusOnUnlockableCamera.LookAt = cameraLookAtTransform;
    }

    /// <summary>
    /// Without a dialog manager this gives false, so the focus does not wait.
    /// </summary>
    private static bool AreThereActiveDialogs() => UI.Dialogs.DialogMgr.Instance?.AreThereActiveDialogs ?? false;
}
