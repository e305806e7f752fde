using System.Collections;
using Halvex.Constants;
using Halvex.Engine.Coroutines;
using Halvex.Game.Ads;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The second scene's start: tracking authorisation on Apple platforms, the terms of service until
/// accepted, the user id, installation date and cohort, the analytics and ad services, then the game
/// scene loaded in the background while the loading canvas counts from 40 to 90 %. Nothing after
/// the terms runs before they are accepted. Main thread.
/// </summary>
public sealed class InitialScript : HalvexBehaviour
{
    public const string MAIN_SCENE_NAME = "Halvex_MainScene";

    public const string TermsTitle = "Notice";
    public const string TermsMessage = "Tap OK to accept our Terms of Service and Privacy Policy";
    public const string TermsOkLabel = "OK";
    // The two trailing spaces are the label's own.
    public const string TermsLinkLabel = "ToS & Privacy Policy  ";

    public double sceneLoadingStartTime;
    public bool _idfaCompleted;
    public bool _termsAccepted;

    /// <summary>A cohort the developer asked for on the command line, stored before the cohort is read; null for none.</summary>
    public string? cohortOverride;

    protected override void OnCreate()
    {
        base.OnCreate();
        _termsAccepted = Storage.AreTermsAccepted.Value;
        SetApplicationSettings();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartCoroutine(Run());
    }

    /// <summary>
    /// The application settings the game decides: information lines only in the debug mode (warnings
    /// and errors always). The frame rate, vertical sync and single touch are the window host's.
    /// </summary>
    public static void SetApplicationSettings()
    {
        if (!GameServices.DebugMode) GameServices.Log.MinimumLevel = Engine.Logging.LogLevel.Warning;
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.2f);
        LoadingCanvas.SetProgress(0.6f);
        World.Log.Info("Waiting for IDFA");
        RequestIDFA();
        yield return Wait.Until(() => _idfaCompleted);
        if (!_termsAccepted)
        {
            yield return Wait.NextFrame;
            ShowNewNativeTOS();
        }
        yield return Wait.Until(() => _termsAccepted);
        Preinitialize();
        HalvexAttribution.Initialize();
        InitializeAnalytics();
        yield return Wait.Seconds(0.6f);
        yield return LoadGameScene();
    }

    public void RequestIDFA()
    {
        if (PlatformUtils.isApple())
        {
            World.Log.Info("IsApple, requesting idfa");
            var consent = ATTConsent.Instance ?? SceneObject.AddComponent<ATTConsent>();
            consent.RequestIDFA(
                () => { World.Log.Info("IDFA accepted"); _idfaCompleted = true; },
                () => { World.Log.Info("IDFA declined"); _idfaCompleted = true; },
                () => { World.Log.Info("IDFA already determined: " + consent.GetIDFAValue()); _idfaCompleted = true; });
            return;
        }
        World.Log.Info("Is not apple, not requesting idfa");
        _idfaCompleted = true;
    }

    /// <summary>The terms alert; its link button opens the terms and asks again.</summary>
    public void ShowNewNativeTOS()
    {
        NativeAlert.Show(World, TermsTitle, TermsMessage,
        [
            new AlertButton(TermsOkLabel, OnTermsAccepted, Preferred: true),
            new AlertButton(TermsLinkLabel, () =>
            {
                PlatformServices.OpenUrl(HalvexConstants.HALVEX_TERMS_OF_SERVICE_URL);
                ShowNewNativeTOS();
            }),
        ]);
    }

    public void OnTermsAccepted()
    {
        Storage.AreTermsAccepted.Value = true;
        _termsAccepted = true;
    }

    /// <summary>The user id (a new UUID once), the installation date once, then the cohort.</summary>
    public void Preinitialize()
    {
        World.Log.Info("Preinitializing values");
        if (Storage.UserId.Value.Length == 0) Storage.UserId.Value = Guid.NewGuid().ToString("D");
        try
        {
            InstallationDate.WriteOnce();
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            // The game manager writes it again when it is still empty.
            World.Log.Warning("The installation date could not be written: " + e.Message);
        }
        if (cohortOverride != null)
        {
            World.Log.Warning("Developer option: the stored cohort is set to " + cohortOverride);
            Storage.AB_GA_CohortName.Value = cohortOverride;
        }
        HalvexAB.Initialize();
    }

    public void InitializeAnalytics()
    {
        World.Log.Info("Initializing analytics");
        SocialSdkMgr.Initialize();
        HalvexProgressionAnalytics.Initialize();
        // The ad manager comes next; it needs the game scene's HUD, so the game scene starts it once built.
    }

    private IEnumerator LoadGameScene()
    {
        yield return Wait.NextFrame;
        var load = World.Scenes.LoadAsync(MAIN_SCENE_NAME);
        load.AllowSceneActivation = false;
        sceneLoadingStartTime = Time.Time;
        while (true)
        {
            if (load.IsDone)
            {
                LoadingCanvas.SetProgress(1f);
                yield break;
            }
            float elapsed = (float)(Time.Time - sceneLoadingStartTime);
            LoadingCanvas.SetProgress(0.4f + MathF.Min(elapsed, 7f) * 0.5f / 7f);
            yield return Wait.Seconds(0.1f);
            if (load.Progress >= 0.9f) load.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
