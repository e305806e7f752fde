using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Dialogs;

// The creation step: the dialog's group and rectangle, and its entry and exit animations.
public abstract partial class BaseDialog
{
    private protected sealed override void RunCreationStep()
    {
        thisRectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        var type = GetAnimationType();
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Alpha = type == DialogAnimationType.FADE ? 0f : 1f;

        // Presentation runs on real time, so a dialog still opens and closes while the game is paused.
        inSequence = World.Tweens.CreateSequence().SetTarget(this).SetAutoKill(false).SetRealTime();
        outSequence = World.Tweens.CreateSequence().SetTarget(this).SetAutoKill(false).SetRealTime();
        inSequence.Pause();
        outSequence.Pause();

        float tIn = AnimationInTime();
        float tOut = AnimationOutTime();
        var easeIn = AnimationInEaseType();
        var easeOut = AnimationOutEaseType();
        var t = Transform;
        Action started = InAnimationStarted, ended = InAnimationEnded;
        Action outStarted = OutAnimationStarted, outEnded = OutAnimationEnded;
        inSequence.InsertCallback(0f, started);
        outSequence.InsertCallback(0f, outStarted);

        switch (type)
        {
            case DialogAnimationType.FADE:
                showingPosition = hidingPosition = Vector3.Zero;
                inSequence.Insert(0f, canvasGroup.FadeTo(1f, tIn).SetEase(easeIn));
                outSequence.Insert(0f, canvasGroup.FadeTo(0f, tOut).SetEase(easeOut));
                break;
            case DialogAnimationType.SCALE:
                showingPosition = hidingPosition = Vector3.Zero;
                var show = showingPosition;
                inSequence.InsertCallback(0f, () =>
                {
                    t.LocalScale = Vector3.One;
                    t.LocalPosition = show;
                });
                // A small overshoot and settle; these steps use the pop ease rather than the in ease.
                float step = 0.33f * tIn;
                inSequence.Insert(0f, t.ScaleTo(1.02f, step).SetEase(PopEase));
                inSequence.Insert(step, t.ScaleTo(0.99f, step).SetEase(PopEase));
                inSequence.Insert(0.66f * tIn, t.ScaleTo(1f, step).SetEase(PopEase));
                outSequence.Insert(0f, t.ScaleTo(1.02f, tOut).SetEase(easeOut));
                break;
            case DialogAnimationType.MOVE_BOT:
                hidingPosition = PercentToCanvas(50f, -50f);
                showingPosition = PercentToCanvas(50f, 50f);
                AddMoves(t, tIn, tOut, easeIn, easeOut, hidingPosition);
                break;
            case DialogAnimationType.MOVE_FROM_LEFT:
                hidingPosition = PercentToCanvas(-50f, 50f);
                showingPosition = PercentToCanvas(50f, 50f);
                AddMoves(t, tIn, tOut, easeIn, easeOut, PercentToCanvas(150f, 50f));
                break;
            case DialogAnimationType.MOVE_FROM_TOP:
                hidingPosition = PercentToCanvas(50f, 150f);
                showingPosition = PercentToCanvas(50f, 50f);
                AddMoves(t, tIn, tOut, easeIn, easeOut, PercentToCanvas(50f, -50f));
                break;
            default:
                throw new InvalidOperationException($"Dialog '{Name}' asks for the unknown animation type {type}.");
        }

        inSequence.InsertCallback(tIn, ended);
        outSequence.InsertCallback(tOut, outEnded);
        showingPosition.Z = 0f;
        hidingPosition.Z = 0f;
        OnAwake();
    }

    /// <summary>The ease of the three small steps of the scale entry.</summary>
    public const Ease PopEase = Ease.OutBack;

    private void AddMoves(Engine.Scene.Transform t, float tIn, float tOut, Ease easeIn, Ease easeOut, Vector3 exitTarget)
    {
        inSequence.Insert(0f, t.LocalMoveTo(showingPosition, tIn).SetEase(easeIn));
        outSequence.Insert(0f, t.LocalMoveTo(exitTarget, tOut).SetEase(easeOut));
    }

    /// <summary>
    /// A point given in percent of the screen (x from the left edge, y from the bottom edge, 50, 50 the
    /// centre) as an offset in the dialog canvas, which is measured downwards.
    /// </summary>
    public static Vector3 PercentToCanvas(float xPercent, float yPercent)
    {
        var size = DialogMgr.CanvasSize();
        return new Vector3((xPercent / 100f - 0.5f) * size.X, (0.5f - yPercent / 100f) * size.Y, 0f);
    }
}
