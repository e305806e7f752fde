using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.UI.Dialogs;

/// <summary>
/// A modal window. Every dialog lives the same life: made by <see cref="DialogMgr"/> from a template
/// in the "Dialogs" folder, optionally queued, then an entry animation during which it catches touches
/// but does not react, shown and interactive, an exit animation, and destruction once it has left the
/// screen. A dialog that is kept (<see cref="KeptAfterClosing"/>) is put away hidden instead and lives
/// the same life again on the next request, starting at <see cref="OnReopen"/>. Overrides call the
/// base operation first. Main thread only.
/// </summary>
public abstract partial class BaseDialog : DialogBehaviour
{
    protected CanvasGroup canvasGroup = null!;
    protected Sequence inSequence;
    protected Sequence outSequence;
    protected Vector3 showingPosition;
    protected Vector3 hidingPosition;
    protected bool backButtonHideAvailable;
    private bool hiding;

    /// <summary>The dialog's root rectangle.</summary>
    public RectTransform thisRectTransform { get; private set; } = null!;

    /// <summary>True from the start of showing until the exit animation has ended.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once the entry animation has ended, false again when hiding starts.</summary>
    public bool BackButtonHideAvailable => backButtonHideAvailable;

    /// <summary>True once <see cref="Hide"/> has started the exit.</summary>
    public bool IsHiding => hiding;

    public CanvasGroup CanvasGroup => canvasGroup;

    public Vector3 ShowingPosition => showingPosition;

    public Vector3 HidingPosition => hidingPosition;

    // ---- what dialogs override ----

    /// <summary>Called once by the manager right after the dialog was made, before it is shown.</summary>
    public new abstract void OnCreate();

    /// <summary>Called at the end of the creation step, after the animations are built.</summary>
    public virtual void OnAwake() { }

    /// <summary>
    /// Whether the manager keeps this dialog, hidden, once its exit has ended, and hands it out again
    /// for the next request of its type instead of making a new one. Such a dialog is built once and
    /// brings itself up to date in <see cref="OnReopen"/>. Read when the dialog closes.
    /// </summary>
    public virtual bool KeptAfterClosing() => false;

    /// <summary>Called by the manager in place of <see cref="OnCreate"/> when a kept dialog is handed out again, before it is shown.</summary>
    public virtual void OnReopen() { }

    public virtual void InAnimationStarted()
    {
        if (GetAnimationType() != DialogAnimationType.FADE)
        {
            Transform.LocalPosition = hidingPosition;
            canvasGroup.Alpha = 1f;
        }
        else
        {
            canvasGroup.Alpha = 0f;
        }
        canvasGroup.BlocksRaycasts = true;
        canvasGroup.Interactable = false;
    }

    public virtual void InAnimationEnded()
    {
        // Completing the entry because the dialog is already leaving must not make it live again.
        if (hiding) return;
        canvasGroup.Interactable = true;
        backButtonHideAvailable = true;
    }

    public virtual void OutAnimationStarted()
    {
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
    }

    public virtual void OutAnimationEnded()
    {
        canvasGroup.BlocksRaycasts = false;
        var mgr = DialogMgr.Instance;
        if (mgr != null) mgr.OnDialogClosed(this);
        else if (!IsDestroyed) SceneObject.Destroy();
        IsActive = false;
    }

    public virtual DialogAnimationType GetAnimationType() => DialogAnimationType.SCALE;

    /// <summary>Read once at creation, so overrides return constants.</summary>
    public virtual float AnimationInTime() => 0.2f;

    /// <summary>Read once at creation, so overrides return constants.</summary>
    public virtual float AnimationOutTime() => 0.2f;

    public virtual Ease AnimationInEaseType() => Ease.OutExpo;

    public virtual Ease AnimationOutEaseType() => Ease.InExpo;

    public virtual bool ShowDialogBackground() => true;

    public virtual bool HidesOnBackClicked() => false;

    public virtual bool BringCurrenciesToFront() => false;

    /// <summary>The back key (Escape) closes the dialog once it is fully shown, if it allows that.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (backButtonHideAvailable && World.Input.GetKeyDown(Key.Escape) && HidesOnBackClicked()) Hide(false);
    }

    protected override void OnDestroyed()
    {
        // Completing the exit tells the manager this dialog is gone, even when something else destroyed it.
        if (inSequence.IsActive) inSequence.Kill(complete: true);
        if (outSequence.IsActive) outSequence.Kill(complete: true);
        base.OnDestroyed();
    }

    // ---- operations ----

    /// <summary>Asks the manager to show this dialog now, or after the dialogs already waiting.</summary>
    public void Show()
    {
        var mgr = DialogMgr.Instance;
        if (mgr == null)
        {
            World.Log.Error($"Dialog '{Name}' cannot be shown: there is no DialogMgr. Create the dialog layer before showing dialogs.");
            return;
        }
        mgr.DialogShowRequested(this);
    }

    /// <summary>
    /// Starts the exit; with <paramref name="immediate"/> the exit ends at once. A dialog still entering
    /// finishes its entry first. Only the first call counts.
    /// </summary>
    public void Hide(bool immediate)
    {
        if (hiding) return;
        hiding = true;
        VibrationMgr.Vibrate(VibrationType.LightImpact);
        // Completed, not killed: a kept dialog plays the same entry on its next showing (destruction kills it).
        if (inSequence.IsActive) inSequence.Complete();
        backButtonHideAvailable = false;
        outSequence.Restart();
        if (immediate) outSequence.Complete();
        DialogMgr.BringCurrenciesBack();
    }

    /// <summary>Ends the entry animation at once if it is playing.</summary>
    public void ShowImmediatelyIfShowing()
    {
        if (IsActive && inSequence.IsPlaying) inSequence.Complete();
    }

    /// <summary>A tap on the dimmed area around the dialog.</summary>
    public void OnDialogBackgroundClicked()
    {
        if (backButtonHideAvailable && HidesOnBackClicked()) Hide(false);
    }

    /// <summary>Placeholder target for UI event triggers in templates.</summary>
    public void EmptyFunction(PointerEventData eventData) => World.Log.Info("This is a placeholder function.");

    /// <summary>The manager's part of handing a kept dialog out again: back to the state it was made in.</summary>
    internal void PrepareReopen()
    {
        hiding = false;
        backButtonHideAvailable = false;
        IsActive = false;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Alpha = GetAnimationType() == DialogAnimationType.FADE ? 0f : 1f;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The manager's part of showing: place, bring to front, play the entry.</summary>
    internal void DialogMgrShow()
    {
        Transform.LocalPosition = hidingPosition;
        SceneObject.SetAsLastSibling();
        inSequence.Restart();
        IsActive = true;
        if (BringCurrenciesToFront()) DialogMgr.BringCurrenciesFront();
    }
}
