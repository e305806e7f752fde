using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Unlockables;

/// <summary>
/// A zone that fires <see cref="onComplete"/> after the player has stood in it for 0.4 s and a 1 s
/// fill has run (the very first fill of the run starts at once). Leaving stops and resets the fill.
/// </summary>
public sealed class UpgradeCashTrigger : HalvexBehaviour
{
    public const float StartDelay = 0.4f;
    public const float FillSeconds = 1f;

    /// <summary>True until the first fill of the run has started.</summary>
    public static bool FirstFill = true;

    static UpgradeCashTrigger() => GameStatics.Register(static () => FirstFill = true);

    public Action? onComplete;

    /// <summary>The radial fill; shown while filling.</summary>
    public Image? fillImage;

    public SceneObject? fillWrapper;

    public bool PlayerInTrigger;
    public bool FillStarted;
    public float timeElapsed;

    private Tween fill;
    private Action? onFillComplete;

    protected override void OnCreate()
    {
        base.OnCreate();
        onFillComplete ??= FillComplete;
        fillWrapper?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        PlayerInTrigger = true;
        timeElapsed = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        fill.Kill();
        if (fillImage != null) fillImage.FillAmount = 0f;
        fillWrapper?.SetActive(false);
        PlayerInTrigger = false;
        FillStarted = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (FillStarted) return;
        timeElapsed += Time.DeltaTime;
        if (!PlayerInTrigger || (timeElapsed <= StartDelay && !FirstFill)) return;
        FirstFill = false;
        FillStarted = true;
        fillWrapper?.SetActive(true);
        if (fillImage != null)
        {
            fillImage.FillAmount = 0f;
            fill = fillImage.FillTo(1f, FillSeconds).SetEase(Ease.Linear).OnComplete(onFillComplete);
        }
        else
        {
            fill = World.Tweens.DelayedCall(FillSeconds, onFillComplete!).SetTarget(this);
        }
    }

    private void FillComplete()
    {
        onComplete?.Invoke();
        if (fillImage != null) fillImage.FillAmount = 0f;
        fillWrapper?.SetActive(false);
    }
}
