using System.Collections;
using Halvex.Engine.Cameras;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The first scene's start: the developer check, then a lower 3D resolution for large screens (at
/// most 70 % of the width, never below 800 pixels), then the second scene loaded in the background
/// while the loading canvas counts from 20 to 40 %. A change that does not take within 2 seconds is
/// never tried again on this device. Main thread.
/// </summary>
public sealed class ResolutionScript : HalvexBehaviour
{
    public const string SECOND_SCENE_NAME = "Halvex_SecondScene";
    public const string DeveloperModeForcedByUserKey = "DeveloperModeForcedByUserKey";
    public const string ResolutionAlreadyTimedOutKey = "ResolutionAlreadyTimedOut";

    /// <summary>Screens this wide or narrower keep their resolution.</summary>
    public const int MinWidthToScale = 800;
    public const float ScaleFactor = 0.7f;
    public const float TimeoutSeconds = 2f;

    public SceneObject? developerPanel;
    public SceneObject? developerConfirmationButton;
    public bool developerConfirmation;
    public int targetWidth;
    public int targetHeight;
    public bool completed;
    public Camera? currentCamera;
    public double sceneLoadingStartTime;

    /// <summary>The command line's developer mode, which keeps the debug mode on without the panel.</summary>
    public bool developerOption;

    protected override void OnCreate()
    {
        base.OnCreate();
        developerConfirmationButton?.SetActive(false);
        developerConfirmation = false;
        bool forced = World.Preferences.GetInt(DeveloperModeForcedByUserKey, 0) == 1;
        if (developerPanel != null && (developerPanel.ActiveSelf || forced))
        {
            developerPanel.SetActive(true);
            GameServices.DebugMode = true;
            developerConfirmation = true;
            developerConfirmationButton?.SetActive(true);
        }
        else
        {
            GameServices.DebugMode = developerOption;
            developerPanel?.Destroy();
            developerPanel = null;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (developerConfirmation) developerConfirmationButton?.GetComponent<UI.Buttons.HalvexButton>()?.AddClick(SetDeveloperConfirmed);
        StartCoroutine(Run());
    }

    /// <summary>The developer confirmation button: the start goes on.</summary>
    public void SetDeveloperConfirmed()
    {
        developerConfirmation = false;
        developerConfirmationButton?.SetActive(false);
        developerPanel?.SetActive(false);
    }

    /// <summary>
    /// The resolution to ask for a screen of <paramref name="width"/> × <paramref name="height"/>, or
    /// null when it keeps its own: 800 pixels wide or less, or a change timed out before.
    /// </summary>
    public static (int Width, int Height)? TargetFor(int width, int height, bool timedOutBefore)
    {
        if (width <= MinWidthToScale || timedOutBefore) return null;
        int w = (int)MathF.Max(width * ScaleFactor, MinWidthToScale);
        return (w, height * w / width);
    }

    private IEnumerator Run()
    {
        LoadingCanvas.SetProgress(0.1f);
        var screen = PlatformServices.Screen;
        World.Log.Info("Initial screen resolution: " + screen.Width + "/" + screen.Height);
        yield return Wait.Until(() => !developerConfirmation);
        yield return Wait.Seconds(0.1f);
        if (currentCamera != null) currentCamera.Enabled = false;
        yield return ChangeResolution(screen);
        World.Log.Info("Resolution change ended. Loading InitialScene");
        if (currentCamera != null) currentCamera.Enabled = true;
        LoadingCanvas.SetProgress(0.2f);
        yield return Wait.NextFrame;
        sceneLoadingStartTime = Time.Time;
        var load = World.Scenes.LoadAsync(SECOND_SCENE_NAME);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            float elapsed = (float)(Time.Time - sceneLoadingStartTime);
            LoadingCanvas.SetProgress(0.2f + MathF.Min(elapsed, 5f) * 0.2f / 5f);
            if (load.Progress >= 0.9f) load.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator ChangeResolution(Engine.Platform.IScreenResolution screen)
    {
        bool timedOutBefore = World.Preferences.HasKey(ResolutionAlreadyTimedOutKey);
        var target = TargetFor(screen.Width, screen.Height, timedOutBefore);
        if (target == null)
        {
            World.Log.Info("No need to change resolution.");
            yield break;
        }
        (targetWidth, targetHeight) = target.Value;
        World.Log.Info("Setting resolution to: " + targetWidth + "/" + targetHeight);
        completed = false;
        screen.SetResolution(targetWidth, targetHeight, fullScreen: true);
        StartCoroutine(WatchSuccess(screen));
        StartCoroutine(Timeout());
        yield return Wait.Until(() => completed);
    }

    private IEnumerator WatchSuccess(Engine.Platform.IScreenResolution screen)
    {
        yield return Wait.Until(() => screen.Width == targetWidth);
        yield return Wait.EndOfFrame;
        if (completed) yield break;
        completed = true;
        World.Log.Info("Resolution change successfull");
    }

    private IEnumerator Timeout()
    {
        yield return Wait.Seconds(TimeoutSeconds);
        if (completed) yield break;
        completed = true;
        World.Preferences.SetInt(ResolutionAlreadyTimedOutKey, 1);
        World.Log.Info("Resolution change timeout");
    }
}
