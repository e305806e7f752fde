using Halvex.Game.Framework;
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Input;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The short show after an upgrade is bought: the dialog steps aside, a camera flies to the
/// upgraded object, confetti bursts and a "STACK" or "SPEED" label rises over it, then the dialog
/// comes back. From the third upgrade ever a tap skips to the end. Runs on real time, so it plays
/// the same whatever the game's time scale. Main thread only.
/// </summary>
public sealed class UpgradePreviewController : SingletonBehaviour<UpgradePreviewController>
{
    /// <summary>Where the preview was started from; decides whether the store dialog comes back.</summary>
    public enum OpenedFrom
    {
        STORE_DIALOG = 0,
        CONFLICTS_DIALOG = 1,
    }

    public const int PreviewPriority = 20;
    public const int RestPriority = -3;
    public const float ShowTime = 1.5f;
    public const float EndTime = 2.5f;

    /// <summary>The label's start height and scale over the target, and where it rises to.</summary>
    public static readonly Vector3 TextStart = new(0f, 2f, 0f);
    public const float TextStartScale = 0.3f, TextEndHeight = 3.5f, TextRiseTime = 1f, TextGrowTime = 0.5f;

    /// <summary>The current preview was skipped by a tap.</summary>
    public static bool AnimationSkipped;

    static UpgradePreviewController() => GameStatics.Register(static () => AnimationSkipped = false);

    public OpenedFrom openedFrom;
    public StoreUpgradeDialog? storeUpgradeDialog;

    /// <summary>The dimmed dialog background; the dialog manager's when not set.</summary>
    public SceneObject? dialogBackground;

    public VirtualCamera? previewCamera;

    /// <summary>Kept at the upgraded object; the preview camera frames it.</summary>
    public Transform? previewTargetTransform;

    public Transform? targetTr;
    public ParticleEmitter? confettiPS;
    public WorldLabel? upgradeText;
    public SceneObject? tapToSkipText;

    public bool isEnabled;

    private Sequence seq;
    private Action? showStep, endStep;

    /// <summary>A skippable preview is running.</summary>
    public bool AnimationRunning { get; private set; }

    public Sequence PreviewSequence => seq;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (previewCamera != null) previewCamera.Priority = RestPriority;
        confettiPS?.SceneObject.SetActive(false);
        tapToSkipText?.SetActive(false);
        showStep = ShowStep;
        endStep = EndStep;
    }

    /// <summary>Runs the preview on <paramref name="upgradeTransform"/> with <paramref name="text"/> ("STACK" or "SPEED").</summary>
    public void Initialize(Transform? upgradeTransform, string text, OpenedFrom from)
    {
        AnimationSkipped = false;
        tapToSkipText?.SetActive(false);
        // Counted before this upgrade is: more than one bought before means this is the third or later.
        if (Storage.UpgradesBoughtTotal.Value > 1)
        {
            AnimationRunning = true;
            tapToSkipText?.SetActive(true);
        }
        isEnabled = true;
        openedFrom = from;
        targetTr = upgradeTransform;
        if (previewCamera != null) previewCamera.Priority = PreviewPriority;
        BackgroundObject()?.SetActive(false);
        storeUpgradeDialog?.SceneObject.SetActive(false);
        SetPlayerMovement(false);

        seq.Kill();
        seq = World.Tweens.CreateSequence().SetTarget(this).SetRealTime();
        if (upgradeText != null) upgradeText.Text = text;
        FollowTarget();
        seq.InsertCallback(ShowTime, showStep!);
        seq.InsertCallback(EndTime, endStep!);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (AnimationRunning && seq.IsPlaying && Controls.Instance is { TouchDown: true })
        {
            AnimationSkipped = true;
            seq.Complete();
            AudioManager.Play(FxType.COLLECT_COIN, FxPlayMode.FRAME, 0.2f, 1f);
        }
        if (isEnabled) FollowTarget();
    }

    private void FollowTarget()
    {
        if (previewTargetTransform != null && targetTr != null && !targetTr.SceneObject.IsDestroyed)
            previewTargetTransform.Position = targetTr.Position;
    }

    private void ShowStep()
    {
        previewTargetTransform?.SceneObject.SetActive(true);
        if (confettiPS != null)
        {
            confettiPS.SceneObject.SetActive(true);
            confettiPS.Play();
        }
        if (upgradeText == null) return;
        var t = upgradeText.Transform;
        var label = upgradeText;
        t.KillTweens();
        t.LocalPosition = TextStart;
        t.LocalScale = new Vector3(TextStartScale);
        label.Scale = TextStartScale;
        // Not part of the timeline: a skip ends the preview, the label may finish its rise unseen.
        t.LocalMoveYTo(TextEndHeight, TextRiseTime).SetRealTime();
        World.Tweens.To(TextStartScale, 1f, TextGrowTime, growLabel ??= GrowLabel).SetRealTime().SetTarget(t);
    }

    private Action<float>? growLabel;

    private void GrowLabel(float v)
    {
        if (upgradeText == null) return;
        upgradeText.Transform.LocalScale = new Vector3(v);
        upgradeText.Scale = v;
    }

    private void EndStep()
    {
        if (previewCamera != null) previewCamera.Priority = RestPriority;
        confettiPS?.SceneObject.SetActive(false);
        previewTargetTransform?.SceneObject.SetActive(false);
        BackgroundObject()?.SetActive(true);
        var dialog = storeUpgradeDialog;
        // Only a dialog still showing comes back: a closed one waits hidden for its next showing.
        if (openedFrom == OpenedFrom.STORE_DIALOG && dialog != null && !dialog.IsDestroyed && dialog.IsActive)
        {
            dialog.SceneObject.SetActive(true);
            if (!StoreUpgradeDialog.UpgradeExitAlreadyAnimated.Value)
            {
                StoreUpgradeDialog.UpgradeExitAlreadyAnimated.Value = true;
                dialog.AnimateExit();
            }
        }
        SetPlayerMovement(true);
        isEnabled = false;
        AnimationRunning = false;
        tapToSkipText?.SetActive(false);
    }

    private SceneObject? BackgroundObject() => dialogBackground ?? DialogMgr.Instance?.dialogBackground?.SceneObject;

    private static void SetPlayerMovement(bool enabled)
    {
        if (GMgr.Instance is { } mgr) mgr.SetPlayerMovementEnabled(enabled);
        else if (PlayerController.Instance is { } player) player.MovementEnabled = enabled;
    }
}
