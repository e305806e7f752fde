using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Rewards.Wheel;

public sealed partial class SpinWheelDialog
{
    /// <summary>Seconds of one full turn at full speed.</summary>
    public const float ROTATION_SECONDS = 1f;

    /// <summary>Seconds at full speed before the slow-down starts.</summary>
    public const float FullSpeedSeconds = 1f;

    /// <summary>Slow-down of the scripted first spin.</summary>
    public const float FirstSpinStopTime = 3.24f;

    public const float MinStopTime = 2f, MaxStopTime = 4f;

    /// <summary>From standing still to the prize card, and to the prize being granted.</summary>
    public const float PrizeDelay = 0.3f, FinishDelay = 2.1f;

    private enum SpinPhase { Idle, FullSpeed, SlowingDown, Stopped }

    private SpinPhase phase;
    private float phaseClock;
    private float wheelAngle;
    private float stopSpeed = 1f;
    private float stopTime;
    private int curve;
    private bool prizeShown;
    private int currentSector = -1;
    private int previousSector = -1;
    private Sequence kick;
    private Sequence prizePop;

    /// <summary>True from the start of a spin until its prize has been granted.</summary>
    public bool IsSpinning => phase != SpinPhase.Idle;

    /// <summary>The wheel's angle in degrees, 0 to 360; sector <see cref="CurrentSector"/> is under the pointer.</summary>
    public float WheelAngle => wheelAngle;

    public int CurrentSector => currentSector;

    /// <summary>Seconds the current spin slows down for.</summary>
    public float StopTime => stopTime;

    /// <summary>Speed factor: 1 while spinning freely, down to 0 as the spin ends.</summary>
    public float StopSpeed => stopSpeed;

    /// <summary>Pointer ticks of the current showing (sector changes under the pointer).</summary>
    public int Ticks { get; private set; }

    private void StartSpinning()
    {
        if (FirstSpinStorage.Value)
        {
            FirstSpinStorage.Value = false;
            IsFirstSpinForced = true;
        }
        stopTime = IsFirstSpinForced ? FirstSpinStopTime : GameServices.Random.Range(MinStopTime, MaxStopTime);
        hideButton?.SceneObject.SetActive(false);
        freeStartButton?.SceneObject.SetActive(false);
        adStartButton?.SceneObject.SetActive(false);
        outOfSpinsText?.SetActive(false);
        stopSpeed = 1f;
        prizeShown = false;
        WonReward = null;
        Enter(SpinPhase.FullSpeed);
    }

    private void Enter(SpinPhase next)
    {
        phase = next;
        phaseClock = 0f;
    }

    private void StepSpin(float dt)
    {
        if (phase == SpinPhase.Idle) return;
        phaseClock += dt;
        switch (phase)
        {
            case SpinPhase.FullSpeed:
                Rotate(dt);
                if (phaseClock >= FullSpeedSeconds) BeginStop();
                break;
            case SpinPhase.SlowingDown:
                stopSpeed = 1f - WheelMath.SlowDown(curve, phaseClock / stopTime);
                Rotate(dt);
                if (phaseClock >= stopTime)
                {
                    stopSpeed = 0f;
                    Enter(SpinPhase.Stopped);
                }
                break;
            case SpinPhase.Stopped:
                if (!prizeShown && phaseClock >= PrizeDelay) ShowPrize();
                if (phaseClock >= FinishDelay) Finish();
                break;
        }
    }

    private void BeginStop()
    {
        hideButton?.SceneObject.SetActive(false);
        curve = IsFirstSpinForced ? 0 : GameServices.Random.Range(0, 3);
        Enter(SpinPhase.SlowingDown);
    }

    /// <summary>Turns the wheel clockwise by this frame's share and ticks the pointer when a new sector reaches it.</summary>
    private void Rotate(float dt)
    {
        float degrees = stopSpeed * 360f / ROTATION_SECONDS * dt;
        // Turning about the axis into the screen lowers the angle.
        wheelAngle = WheelMath.Normalize(wheelAngle - degrees);
        if (wheel != null) wheel.LocalEulerAngles = new Vector3(0f, 0f, wheelAngle);
        currentSector = WheelMath.SectorAt(wheelAngle);
        if (currentSector != previousSector && previousSector >= 0) TickIndicator();
        previousSector = currentSector;
    }

    /// <summary>The pointer's click: a sound, a haptic and a kick whose size follows the wheel's speed.</summary>
    public void TickIndicator()
    {
        Ticks++;
        AudioManager.Play(FxType.PROGRESS_TICK);
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        if (indicator == null) return;
        if (kick.IsActive) kick.Kill();
        indicator.LocalEulerAngles = Vector3.Zero;
        float k = stopSpeed >= 0.8f ? 23f : stopSpeed > 0.5f ? 18f : stopSpeed > 0.3f ? 13f : 8f;
        float z = stopSpeed > 0f ? -k : k;
        var tweens = World.Tweens;
        kick = tweens.CreateSequence();
        kick.Insert(0f, indicator.LocalRotateTo(new Vector3(0f, 0f, z), 0.2f).SetEase(Ease.InSine));
        kick.Insert(0.1f, indicator.LocalRotateTo(Vector3.Zero, 0.3f));
        kick.SetRealTime().SetTarget(indicator);
    }

    private void ShowPrize()
    {
        prizeShown = true;
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        WonReward = currentSector >= 0 && currentSector < rewards.Count ? rewards[currentSector] : null;
        if (WonReward != null) rewardUIItem?.Initialize(WonReward);
        if (rewardWrapper != null)
        {
            rewardWrapper.SetActive(true);
            var t = rewardWrapper.Transform;
            // The card pops; its picture wobbles (a turned card would lose its rounded corners).
            var w = rewardUIItem?.sprite?.Transform ?? t;
            t.LocalScale = Vector3.Zero;
            w.LocalEulerAngles = Vector3.Zero;
            if (prizePop.IsActive) prizePop.Kill();
            var seq = World.Tweens.CreateSequence();
            seq.Insert(0f, t.ScaleTo(1f, 0.6f));
            seq.Insert(0f, w.LocalRotateTo(new Vector3(0f, 0f, -5f), 0.1f).SetEase(Ease.OutSine));
            seq.Insert(0.2f, w.LocalRotateTo(new Vector3(0f, 0f, 5f), 0.1f).SetEase(Ease.OutSine));
            seq.Insert(0.4f, w.LocalRotateTo(new Vector3(0f, 0f, -5f), 0.1f).SetEase(Ease.OutSine));
            seq.Insert(0.6f, w.LocalRotateTo(Vector3.Zero, 0.1f).SetEase(Ease.OutSine));
            prizePop = seq.SetRealTime().SetTarget(t);
        }
        rewardPS1?.Play();
        AudioManager.Play(FxType.SPINWHEEL_WIN);
    }

    /// <summary>Grants the prize once, then readies the next spin or closes when the day's spins are used.</summary>
    private void Finish()
    {
        Enter(SpinPhase.Idle);
        var won = WonReward ?? (currentSector >= 0 && currentSector < rewards.Count ? rewards[currentSector] : null);
        if (won != null)
        {
            RewardManager.ClaimSpinWheelReward(won);
            OnSpinRewarded.Invoke();
        }
        // A boost just won shows as running on the booster buttons.
        Session.GMgr.Instance?.adBoosterManager?.RefreshActiveButtons();
        if (IsSpinWheelFreeOrRV()) Initialize();
        else Hide(false);
    }

    private void ResetWheel()
    {
        Enter(SpinPhase.Idle);
        wheelAngle = 0f;
        currentSector = WheelMath.SectorAt(0f);
        previousSector = currentSector;
        if (wheel != null) wheel.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        if (kick.IsActive) kick.Kill();
        if (prizePop.IsActive) prizePop.Kill();
        base.OnDestroyed();
    }
}
