using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Incidents;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>
/// Plays a short explanatory clip (using the trash can, catching a thief) with its caption; the
/// panel slides up from below. While the thief clip shows, the thief waits and the camera stays on
/// it; Continue (or the back key) lets the thief walk on. Main thread only.
/// </summary>
public sealed class VideoTutorialDialog : BaseDialog
{
    /// <summary>The panel starts this far below its place and slides up.</summary>
    public const float SlideDistance = 1500f;

    public const float SlideSeconds = 0.8f;

    /// <summary>True while the thief clip is up; the game manager keeps the camera on the thief meanwhile.</summary>
    public static bool ThiefTutorialRunning { get; set; }

    public TutorialClip? trashClip;
    public TutorialClip? thiefClip;
    public Text? trashText;
    public Text? thiefText;
    public RectTransform? wrapperRT;
    public HalvexButton? continueButton;
    public VideoAnimationPanel? videoAnimationPanel;

    /// <summary>The slide's easing: a soft overshoot as the panel arrives.</summary>
    public Ease moveCurve = Ease.OutBack;

    private Vector2 wrapperDefaultPos;
    private bool defaultKnown;
    private bool closed;

    public VideoTutorialType type { get; private set; }

    public override void OnCreate() { }

    public override bool HidesOnBackClicked() => false;

    protected override void OnStart()
    {
        base.OnStart();
        continueButton?.AddClick(ContinueClicked);
    }

    /// <summary>Opens the dialog for <paramref name="tutorialType"/> (now, or after the dialogs already waiting).</summary>
    public static VideoTutorialDialog? ShowTutorial(VideoTutorialType tutorialType)
    {
        var dialog = DialogMgr.CreateAndWait<VideoTutorialDialog>();
        if (dialog == null) return null;
        dialog.Show();
        dialog.Initialize(tutorialType);
        return dialog;
    }

    /// <summary>Sets the dialog up for <paramref name="tutorialType"/>; called right after it was asked to show.</summary>
    public void Initialize(VideoTutorialType tutorialType)
    {
        type = tutorialType;
        closed = false;
        if (wrapperRT != null)
        {
            if (!defaultKnown)
            {
                wrapperDefaultPos = wrapperRT.AnchoredPosition;
                defaultKnown = true;
            }
            var rt = wrapperRT;
            var home = wrapperDefaultPos;
            rt.AnchoredPosition = home + new Vector2(0f, SlideDistance);
            World.Tweens.To(rt.AnchoredPosition, home, SlideSeconds, p => rt.AnchoredPosition = p).SetEase(moveCurve).SetTarget(this);
        }
        bool thief = tutorialType == VideoTutorialType.THIEF;
        if (thief) ThiefTutorialRunning = true;
        Play(thiefClip, thief);
        Play(trashClip, !thief);
        thiefText?.SceneObject.SetActive(thief);
        trashText?.SceneObject.SetActive(!thief);
        videoAnimationPanel?.Animate();
    }

    /// <summary>Closes the clip; after the thief clip the thief walks on.</summary>
    public void ContinueClicked()
    {
        if (closed) return;
        closed = true;
        if (type == VideoTutorialType.THIEF)
        {
            ThiefTutorialRunning = false;
            try
            {
                ThiefController.Instance?.thief?.ResumeThiefTutorial();
            }
            catch (Exception e)
            {
                World.Log.Error("The thief could not walk on after its tutorial: " + e.Message);
            }
        }
        Hide(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The back key means Continue here: closing the thief clip any other way would leave the thief waiting for good.
        if (BackButtonHideAvailable && World.Input.GetKeyDown(Key.Escape)) ContinueClicked();
    }

    protected override void OnDestroyed()
    {
        if (!closed && type == VideoTutorialType.THIEF) ThiefTutorialRunning = false;
        base.OnDestroyed();
    }

    private static void Play(TutorialClip? clip, bool on)
    {
        if (clip == null) return;
        clip.SceneObject.SetActive(on);
        if (on) clip.Restart();
    }
}
