using Halvex.Game.UI.Haptics;

namespace Halvex.Game.UI.Dialogs;

// Showing, queueing and closing.
public sealed partial class DialogMgr
{
    /// <summary>Shows <paramref name="dialog"/> now when nothing is up or waiting; otherwise it waits its turn.</summary>
    public void DialogShowRequested(BaseDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (IsGone(dialog))
        {
            World.Log.Error($"Dialog '{dialog}' was asked to show after it was destroyed; make a new one with DialogMgr.Show instead.");
            return;
        }
        if (dialogQueue.Contains(dialog) || (ReferenceEquals(dialog, currentDialog) && (dialog.IsActive || dialog.IsHiding)))
        {
            World.Log.Warning($"Dialog '{dialog}' is already showing or waiting; the second request is ignored.");
            return;
        }
        if (!AreThereActiveDialogs && dialogQueue.Count == 0) ShowDialog(dialog);
        else dialogQueue.Add(dialog);
    }

    private void ShowDialog(BaseDialog dialog)
    {
        AreThereActiveDialogs = true;
        var background = dialogBackground!;
        if (dialog.ShowDialogBackground()) background.FadeIn(BackgroundFadeTime);
        else background.FadeOut(BackgroundFadeTime);
        // Keep the dimming layer right behind the dialog, over anything added to the canvas since.
        background.SceneObject.SetAsLastSibling();
        currentDialog = dialog;
        dialog.SceneObject.SetActive(true);
        dialog.thisRectTransform.Stretch();
        dialog.DialogMgrShow();
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        OnDialogOpened.Invoke();
    }

    /// <summary>Told by a dialog whose exit has ended: removes it and shows the next waiting dialog.</summary>
    public void OnDialogClosed(BaseDialog dialog)
    {
        dialogQueue.Remove(dialog);
        if (!ReferenceEquals(dialog, currentDialog))
        {
            // A dialog that never got its turn (hidden while waiting, or destroyed): only remove it.
            Discard(dialog);
            return;
        }
        ResetInactivityTimerHook?.Invoke();
        Discard(dialog);
        while (dialogQueue.Count > 0 && IsGone(dialogQueue[0])) dialogQueue.RemoveAt(0);
        if (dialogQueue.Count == 0)
        {
            AreThereActiveDialogs = false;
            dialogBackground?.FadeOut(BackgroundFadeTime);
            return;
        }
        var next = dialogQueue[0];
        dialogQueue.RemoveAt(0);
        ShowDialog(next);
    }

    /// <summary>Forwards a tap on the dimmed area to the current dialog.</summary>
    public void OnDialogBackgroundClicked() => CurrentDialog?.OnDialogBackgroundClicked();

    /// <summary>Drops every waiting dialog at once; the dialog on screen stays.</summary>
    public void ClearQueue()
    {
        if (dialogQueue.Count == 0)
        {
            AreThereActiveDialogs = CurrentDialog is { IsActive: true };
            return;
        }
        var waiting = dialogQueue.ToArray();
        dialogQueue.Clear();
        foreach (var d in waiting)
            if (!IsGone(d)) d.Hide(true);
        AreThereActiveDialogs = CurrentDialog is { IsActive: true };
    }

    /// <summary>Takes the dimming away at once.</summary>
    public void HideDialogBackground() => dialogBackground?.FadeOut(0f);

    private void Discard(BaseDialog dialog)
    {
        // A dialog being destroyed by someone else is left alone: only the bookkeeping is done.
        if (IsGone(dialog)) return;
        var obj = dialog.SceneObject;
        if (dialog.KeptAfterClosing() && !IsKept(dialog.GetType()))
        {
            obj.SetActive(false);
            kept.Add(dialog);
            if (ReferenceEquals(currentDialog, dialog)) currentDialog = null;
            return;
        }
        obj.SetActive(false);
        obj.SetParent(null, worldPositionStays: false);
        obj.Destroy();
    }

    // One kept copy per type; a second one open at the same time is destroyed as usual.
    private bool IsKept(Type type)
    {
        for (int i = 0; i < kept.Count; i++)
            if (kept[i].GetType() == type && !IsGone(kept[i])) return true;
        return false;
    }

    private static bool IsGone(BaseDialog dialog) =>
        dialog.IsDestroyed || dialog.SceneObject.IsDestroyed || dialog.SceneObject.IsDestroyPending;
}
