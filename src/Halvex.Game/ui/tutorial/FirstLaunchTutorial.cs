using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Stations;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Tutorial;

/// <summary>
/// The first play's guide: a bobbing arrow over the first three unlockables, then over the places
/// of the first sale (take cotton, feed the dress station, take a dress, stock the shelf, the
/// checkout) until the first shopper has paid. The step is saved, so a restart resumes it.
/// Main thread only.
/// </summary>
public sealed class FirstLaunchTutorial : SingletonBehaviour<FirstLaunchTutorial>
{
    /// <summary>Unlocks of the first phase; the last of them starts the second.</summary>
    public const int FirstPhaseUnlocks = 3;

    /// <summary>Steps of the second phase (0 to 4).</summary>
    public const int SecondPhaseSteps = 5;

    // Low enough that, seen from the tilted camera, the arrow stays on its target instead of
    // floating onto the wall or the counter behind it.
    public const float ArrowHeight = 1.4f;
    public const float HighArrowHeight = 2.2f;
    public const float BobHeight = 0.5f;
    public const float BobSeconds = 0.75f;

    /// <summary>The line shown over the arrow while it points at a square to buy.</summary>
    public const string BuyHint = "Stand on the price to buy it";

    /// <summary>The line shown over the arrow at each step of the first sale.</summary>
    public static readonly string[] SaleHints =
    [
        "Pick up cotton from the field",
        "Bring the cotton to the sewing table",
        "Take the dress when it is sewn",
        "Put the dresses on the shelf",
        "Stand at the till to serve the shopper",
    ];

    /// <summary>The bubble over the arrow that says what to do; optional.</summary>
    public Engine.Rendering.WorldLabel? hint;

    /// <summary>The current step ("tutorial_step").</summary>
    public static readonly IntProperty TutorialStep = new("tutorial_step", 0);

    /// <summary>The arrow hovering over the current target.</summary>
    public SceneObject? pointingArrow;

    /// <summary>The arrow on the floor, shown only at step 3 of the second phase.</summary>
    public SceneObject? floorPointingArrow;

    /// <summary>The arrow's current base position.</summary>
    public Vector3 arrowPosition;

    /// <summary>The targets of the second phase, by step.</summary>
    public Transform[] nextTransforms = [];

    private bool listening;
    private Tween bob;
    private Action? raiseStarted;

    /// <summary>True once the first three unlocks are done and the first sale is being taught.</summary>
    public bool InSecondPhase
    {
        get
        {
            var order = GMgr.Instance?.loadedLevel?.unlockOrder;
            return order != null && order.Length >= FirstPhaseUnlocks && order[FirstPhaseUnlocks - 1].IsUnlockedCache;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        raiseStarted ??= GMgr.TutorialStarted.Invoke;
    }

    /// <summary>Hides the arrow and, unless the tutorial is finished, starts it at the saved step.</summary>
    public void Initialize()
    {
        SetArrowVisible(false);
        floorPointingArrow?.SetActive(false);
        if (GMgr.TutorialFinished.Value) return;
        SetArrowVisible(true);
        if (GMgr.Instance is { } manager) manager.tutorialGoingOn = true;
        if (!listening)
        {
            Subscribe(GMgr.OnNewObjectUnlocked, OnObjectUnlocked);
            Subscribe(Spawner.TutorialArrowStep, SetNextArrowPosition);
            Subscribe(Customer.OnTutorialShopperToCheckout, ShopperHeadsForCheckout);
            Subscribe(Customer.OnTutorialShopperPaid, FinishTutorial);
            listening = true;
        }
        int step = TutorialStep.Value;
        // A restart in the second phase points at the sale's step, not at an unlockable.
        if (InSecondPhase) PlaceAt(step);
        else PlaceOverUnlockable(step);
        GMgr.RunAfter(1f, raiseStarted!);
    }

    /// <summary>A gameplay moment of the first sale was reached; only a later step moves the arrow.</summary>
    public void SetNextArrowPosition(int next)
    {
        if (GMgr.TutorialFinished.Value || !InSecondPhase) return;
        if (next <= TutorialStep.Value || next >= SecondPhaseSteps) return;
        TutorialStep.Value = next;
        PlaceAt(next);
    }

    /// <summary>The first shopper paid and left: the tutorial ends for good.</summary>
    public void FinishTutorial()
    {
        if (GMgr.TutorialFinished.Value) return;
        SceneObject.SetActive(false);
        GMgr.TutorialFinished.Value = true;
        GMgr.ForceStateSave.Invoke();
        GMgr.TutorialEnded.Invoke();
        GMgr.AfterTutorialEnded.Invoke();
        GMgr.Instance?.loadedLevel?.FocusCameraOnSecondCotton();
    }

    /// <summary>Step of the second phase at which a shopper heads for the checkout.</summary>
    public const int CheckoutStep = 4;

    private void ShopperHeadsForCheckout() => SetNextArrowPosition(CheckoutStep);

    private void OnObjectUnlocked(bool fromSave)
    {
        if (fromSave || GMgr.TutorialFinished.Value) return;
        int step = TutorialStep.Value;
        if (step < FirstPhaseUnlocks - 1)
        {
            TutorialStep.Value = step + 1;
            PlaceOverUnlockable(step + 1);
            return;
        }
        if (!InSecondPhase) return;
        TutorialStep.Value = 0;
        PlaceAt(0);
        pointingArrow?.Transform.ScaleTo(0.75f, 0.5f);
    }

    private void PlaceOverUnlockable(int index)
    {
        var order = GMgr.Instance?.loadedLevel?.unlockOrder;
        if (order == null || order.Length == 0) return;
        var p = order[Math.Clamp(index, 0, order.Length - 1)].Transform.Position;
        if (hint != null) hint.Text = BuyHint;
        MoveArrow(new Vector3(p.X, ArrowHeight, p.Z));
    }

    /// <summary>Puts the arrow over the second phase's target of <paramref name="step"/>.</summary>
    private void PlaceAt(int step)
    {
        floorPointingArrow?.SetActive(step == 3);
        if (step < 0 || step >= nextTransforms.Length) return;
        if (hint != null && step < SaleHints.Length) hint.Text = SaleHints[step];
        var p = nextTransforms[step].Position;
        if (step == 3 && floorPointingArrow != null) floorPointingArrow.Transform.Position = new Vector3(p.X, 0.05f, p.Z);
        MoveArrow(new Vector3(p.X, step == 1 ? HighArrowHeight : ArrowHeight, p.Z));
    }

    private void MoveArrow(Vector3 position)
    {
        arrowPosition = position;
        if (pointingArrow == null) return;
        pointingArrow.Transform.KillTweens();
        pointingArrow.Transform.Position = position;
        StartBobbing();
    }

    private void StartBobbing()
    {
        if (pointingArrow == null) return;
        bob.Kill();
        bob = pointingArrow.Transform.MoveYTo(arrowPosition.Y + BobHeight, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
    }

    private void SetArrowVisible(bool visible)
    {
        if (pointingArrow == null) return;
        pointingArrow.SetActive(visible);
        if (!visible) bob.Kill();
    }
}
