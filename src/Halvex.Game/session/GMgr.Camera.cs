using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Scene;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Priority of the focus camera while it shows something.</summary>
    public const int FocusPriority = 3;

    /// <summary>Priority of the focus camera at rest (below the follow camera).</summary>
    public const int RestPriority = -1;

    /// <summary>Priority of a store's decoration camera while the decoration dialog is closed.</summary>
    public const int DecorateRestPriority = -3;

    private static readonly WaitForSeconds waitThiefFocus = new(3f);
    private static readonly WaitForSeconds waitConflictFocus = new(2f);

    /// <summary>True while the focus camera's priority is above 0.</summary>
    public bool IsAnyCameraFocusingOnSomething() => focusOnUnlockableCamera != null && focusOnUnlockableCamera.Priority > 0;

    /// <summary>Calls <paramref name="action"/> once the focus camera has been released.</summary>
    public void WaitForCameraToFinish(Action? action) => StartCoroutine(WaitForCameraToFinishCR(action));

    private IEnumerator WaitForCameraToFinishCR(Action? action)
    {
        while (focusOnUnlockableCamera != null && focusOnUnlockableCamera.Priority > 0) yield return null;
        action?.Invoke();
    }

    /// <summary>Shows a brawl, a hurt shopper or a trainee for 2 s.</summary>
    public void ConflictStart(Transform lookAtTransform)
    {
        ArgumentNullException.ThrowIfNull(lookAtTransform);
        StartCoroutine(ConflictStartCR(lookAtTransform));
    }

    private IEnumerator ConflictStartCR(Transform target)
    {
        RollbackInactivityTimer();
        FocusOn(target);
        if (cameraLookAtTransform != null) cameraLookAtTransform.Position = target.Position;
        yield return waitConflictFocus;
        ReleaseFocus();
    }

    private void ThiefEventStart() => StartCoroutine(ThiefEventStartCR());

    private IEnumerator ThiefEventStartCR()
    {
        var thief = CurrentThief();
        RollbackInactivityTimer();
        if (thief != null) FocusOn(thief);
        else SetPlayerMovementEnabled(false);
        yield return waitThiefFocus;
        while (IsThiefTutorialRunning()) yield return null;
        if (thief != null && cameraLookAtTransform != null && !thief.SceneObject.IsDestroyed)
            cameraLookAtTransform.Position = thief.Position;
        ReleaseFocus();
    }

    /// <summary>Points the focus camera at <paramref name="target"/>, holds the player and takes over the view.</summary>
    internal void FocusOn(Transform target)
    {
        if (focusOnUnlockableCamera != null)
        {
            focusOnUnlockableCamera.Follow = target;
            focusOnUnlockableCamera.LookAt = target;
        }
        SetPlayerMovementEnabled(false);
        if (focusOnUnlockableCamera != null) focusOnUnlockableCamera.Priority = FocusPriority;
    }

    /// <summary>Gives the view back to the follow camera and the player his movement.</summary>
    internal void ReleaseFocus()
    {
        SetPlayerMovementEnabled(true);
        if (focusOnUnlockableCamera == null) return;
        focusOnUnlockableCamera.Priority = RestPriority;
        focusOnUnlockableCamera.Follow = cameraLookAtTransform;
        focusOnUnlockableCamera.LookAt = cameraLookAtTransform;
    }

    /// <summary>Holds back the inactivity ad while the camera shows something.</summary>
    internal static void RollbackInactivityTimer()
    {
        Ads.AdManager.RollbackInactivityTimerBy(3f);
    }

    private static Transform? CurrentThief() => Incidents.ThiefController.Instance?.thief?.Transform;

    private static bool IsThiefTutorialRunning() => UI.Tutorial.Video.VideoTutorialDialog.ThiefTutorialRunning;
}
