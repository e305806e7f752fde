/*
 * Runs the app's start from the resolution change through the tracking and terms prompts to the
 * playable game scene, and checks what is asked, logged, stored and sent on the way. StartupRig
 * begins the start in its constructor, so preferences and PlatformUtils.Profile must be set before
 * it is made. The tests follow the sequence with RunUntil and answer prompts with Tap. A second
 * rig on the same InMemoryPreferences plays the next app run, once the first has been disposed.
 * The resolution rule and the loading canvas are also tested without a rig.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.Platform;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.Session.Startup;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session.Startup;

public sealed class StartupSequenceTests
{
    /// <summary>
    /// A null target leaves the screen as it is. Otherwise the width is 0.7 of the real one but at
    /// least 800, and the height keeps the proportion with its fraction dropped: 1440 × 0.7 = 1008
    /// and 3200 × 0.7 = 2240, while 1080 × 2400 gives 2400 × 800 / 1080 = 1777.8, so 1777.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, false, null, null)]
    [InlineData(800, 1280, false, null, null)]
    [InlineData(1440, 3200, false, 1008, 2240)]
    [InlineData(1080, 2400, false, 800, 1777)] // 0.7 × 1080 = 756 is below 800
    [InlineData(1080, 1920, false, 800, 1422)]
    [InlineData(1440, 3200, true, null, null)] // a change timed out before
    public void Large_screens_get_a_lower_resolution_of_at_least_800_pixels(int w, int h, bool timedOut, int? tw, int? th)
    {
        var target = ResolutionScript.TargetFor(w, h, timedOut);
        Assert.Equal(tw, target?.Width);
        Assert.Equal(th, target?.Height);
    }

    [Fact]
    public void A_change_that_takes_is_watched_to_success_and_one_that_does_not_times_out_for_good()
    {
        var prefs = new InMemoryPreferences();
        using (var taking = new StartupRig(prefs, new FixedScreenResolution(1440, 3200)))
        {
            Assert.True(taking.RunUntil(() => taking.Logged("Resolution change ended. Loading InitialScene")));
            Assert.True(taking.Logged("Setting resolution to: 1008/2240"));
            Assert.True(taking.Logged("Resolution change successfull"));
            Assert.Equal((1008, 2240, true), taking.Screen.LastRequest);
            Assert.False(prefs.HasKey(ResolutionScript.ResolutionAlreadyTimedOutKey));
        }

        // This screen ignores the request, so the watch can only end by its timeout, which then
        // writes the key into the shared preferences.
        using (var ignored = new StartupRig(prefs, new FixedScreenResolution(1440, 3200) { AppliesRequests = false }))
        {
            double began = ignored.World.Time.Time;
            Assert.True(ignored.RunUntil(() => ignored.Logged("Resolution change ended. Loading InitialScene")));
            Assert.True(ignored.Logged("Resolution change timeout"));
            Assert.InRange(ignored.World.Time.Time - began, ResolutionScript.TimeoutSeconds, ResolutionScript.TimeoutSeconds + 0.5);
            Assert.Equal(1, prefs.GetInt(ResolutionScript.ResolutionAlreadyTimedOutKey, 0));
        }

        // The same size led to a request in the first run. Only the stored timeout differs now, so
        // a null LastRequest shows that nothing was asked of the screen.
        var screen = new FixedScreenResolution(1440, 3200);
        using var after = new StartupRig(prefs, screen);
        Assert.True(after.RunUntil(() => after.Logged("Resolution change ended. Loading InitialScene")));
        Assert.True(after.Logged("No need to change resolution."));
        Assert.Null(screen.LastRequest);
    }

    [Fact]
    public void The_terms_are_asked_until_accepted_and_nothing_of_the_start_runs_before()
    {
        var prefs = new InMemoryPreferences();
        using (var rig = new StartupRig(prefs))
        {
            rig.Tap(InitialScript.TermsLinkLabel);
            // The link opened the terms and the alert is back; the start still waits.
            Assert.Equal(["https://halvex.example/terms"], rig.Urls.Opened);
            Assert.True(rig.RunUntil(() => NativeAlert.Current != null, 1f));
            Assert.Equal(InitialScript.TermsTitle, NativeAlert.Current!.Title);
            Assert.Equal(InitialScript.TermsMessage, NativeAlert.Current.Message);
            // Three more seconds without a tap give the start time to run ahead if the alert did
            // not hold it. The user id, the cohort and the scene must all be untouched.
            rig.Host.RunSeconds(3f);
            Assert.Equal("", Storage.UserId.Value);
            Assert.Equal("Default", Storage.AB_GA_CohortName.Value);
            Assert.Null(rig.Startup.Scene);

            rig.Tap(InitialScript.TermsOkLabel);
            Assert.True(rig.RunUntil(() => rig.Startup.GameSecondsToPlayable != null));
            Assert.True(Storage.AreTermsAccepted.Value);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", Storage.UserId.Value);
            Assert.Equal(HalvexAB.AB_COHORT_CONTROL, Storage.AB_GA_CohortName.Value);
            Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$", Storage.USInstallationDate.Value);
        }

        // Disposing the rig put the statics back, so the id is taken from the preferences
        // themselves.
        string id = prefs.GetString("UserId", "");
        using var again = new StartupRig(prefs);
        Assert.True(again.RunUntil(() => again.Startup.GameSecondsToPlayable != null));
        Assert.Equal(id, Storage.UserId.Value); // kept, never made again
        Assert.DoesNotContain(again.Log.Lines, l => l.Message == "AB Cohort not set, rolling new ab cohort for user");
    }

    [Fact]
    public void The_loading_canvas_counts_up_through_the_scenes_and_the_game_manager_removes_it()
    {
        var prefs = new InMemoryPreferences();
        // With the terms already accepted, no alert stops the start and the loop below needs no
        // taps.
        prefs.SetInt("are_terms_accepted", 1);
        using var rig = new StartupRig(prefs);
        var seen = new List<string>();
        int mostPictures = 0;
        // Goes one frame at a time so that no label is missed. The limit of 10 s of game time
        // makes a stuck start fail at the assertion below instead of looping for ever.
        while (rig.Startup.Scene == null && rig.World.Time.Time < 10)
        {
            rig.Host.Run(1);
            if (LoadingCanvas.Instance is not { text: { } label } canvas) continue;
            // Only changes are kept, so a label that stays for many frames appears once, but one
            // that comes back later is listed again.
            if (seen.Count == 0 || seen[^1] != label.Value) seen.Add(label.Value);
            int shown = canvas.dresses.Count(d => d.ActiveSelf);
            Assert.True(shown >= mostPictures, "a picture went away again");
            mostPictures = shown;
        }
        Assert.NotNull(rig.Startup.Scene);
        Assert.Equal(["10%", "20%"], seen.Take(2));
        Assert.Contains("60%", seen);
        int sixty = seen.IndexOf("60%");
        Assert.Equal("40%", seen[sixty + 1]); // the game scene's load starts again from 40 %
        // The label falls from 60% to 40%, but the pictures stay at the six reached before.
        Assert.Equal(6, mostPictures);
        // One more frame is allowed for the canvas to be removed after the scene has appeared.
        rig.Host.Run(1);
        Assert.Null(LoadingCanvas.Instance);
        Assert.NotNull(GMgr.Instance);
        Assert.Equal(InitialScript.MAIN_SCENE_NAME, rig.World.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The label is rounded but the pictures are rounded down: 0.999 reads 100% yet shows 9 of the
    /// 10, and 0.25 shows 2. At 0.05 the count would be 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "100%", 9)]
    [InlineData(0.25f, "25%", 2)]
    [InlineData(0.05f, "5%", 1)] // never fewer than one picture
    [InlineData(1f, "100%", 10)]
    public void Progress_shows_its_percentage_and_a_tenth_of_the_pictures_per_ten_percent(float progress, string label, int pictures)
    {
        using var game = new GameWorld();
        // The canvas instance is static, so it is cleared here and again at the end to keep this
        // test apart from the others.
        LoadingCanvas.Reset();
        var canvas = LoadingCanvasBuilder.Build(game.World.Scenes.ActiveScene);
        LoadingCanvas.SetProgress(progress);
        Assert.Equal(label, canvas.text!.Value);
        Assert.Equal(pictures, canvas.dresses.Count(d => d.ActiveSelf));
        LoadingCanvas.SetProgress(0.1f); // pictures never go back
        Assert.Equal(pictures, canvas.dresses.Count(d => d.ActiveSelf));
        LoadingCanvas.Reset();
    }

    [Fact]
    public void Without_a_loading_canvas_progress_does_nothing()
    {
        using var game = new GameWorld();
        // The call must neither throw, which would fail the test, nor make a canvas of its own.
        LoadingCanvas.SetProgress(0.5f);
        Assert.Null(LoadingCanvas.Instance);
    }

    [Fact]
    public void Under_the_ios_profile_tracking_is_asked_before_the_terms_and_its_answer_is_kept()
    {
        var prefs = new InMemoryPreferences();
        PlatformUtils.Profile = PlatformProfile.Ios;
        using (var rig = new StartupRig(prefs))
        {
            rig.Tap(TrackingAuthorization.AllowLabel);
            Assert.True(rig.Logged("IDFA accepted"));
            // Tap waits for an alert with the given button. The tracking answer had to be tapped
            // first, so finding the terms alert only now shows the order of the two.
            rig.Tap(InitialScript.TermsOkLabel);
            Assert.True(rig.RunUntil(() => rig.Startup.GameSecondsToPlayable != null));
            Assert.Equal(TrackingAuthorization.Status.Authorized, TrackingAuthorization.Current);
            Assert.NotEqual(TrackingAuthorization.ZeroId, TrackingAuthorization.AdvertisingId);
        }

        // Disposing the first rig set the profile back to desktop. Without this line the second
        // run would skip the tracking step and not log the answer it kept.
        PlatformUtils.Profile = PlatformProfile.Ios;
        using var again = new StartupRig(prefs);
        // Nothing is tapped in this run, so becoming playable shows that neither prompt came up
        // again.
        Assert.True(again.RunUntil(() => again.Startup.GameSecondsToPlayable != null));
        Assert.Contains(again.Log.Lines, l => l.Message.StartsWith("IDFA already determined: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Declining_tracking_keeps_the_zero_id_and_the_desktop_profile_never_asks()
    {
        var prefs = new InMemoryPreferences();
        PlatformUtils.Profile = PlatformProfile.Ios;
        using (var rig = new StartupRig(prefs))
        {
            rig.Tap(TrackingAuthorization.DeclineLabel);
            Assert.True(rig.Logged("IDFA declined"));
            Assert.Equal(TrackingAuthorization.ZeroId, TrackingAuthorization.AdvertisingId);
        }
        // New preferences, so that the answer stored by the declined run cannot be taken for one
        // stored on the desktop.
        var fresh = new InMemoryPreferences();
        using var desktop = new StartupRig(fresh);
        Assert.True(desktop.RunUntil(() => desktop.Logged("Is not apple, not requesting idfa")));
        Assert.False(fresh.HasKey(TrackingAuthorization.StatusKey));
    }

    [Fact]
    public void A_cohort_given_as_a_developer_option_is_stored_before_the_cohort_is_read()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("are_terms_accepted", 1);
        using var rig = new StartupRig(prefs, options: new GameOptions { Cohort = HalvexAB.AB_COHORT_CONFLICTS_NEW });
        Assert.True(rig.RunUntil(() => rig.Startup.GameSecondsToPlayable != null));
        Assert.True(HalvexAB.Is_Conflicts_AB());
        // The choice must read the same in three places: the HalvexAB check, the text in the
        // preferences and the link used by the timers.
        Assert.Equal("test19_conflicts_new", prefs.GetString("AB_GA_CohortName", ""));
        Assert.True(TimerLinks.IsConflictsCohort());
    }

    [Fact]
    public void The_services_start_in_order_and_the_game_scene_sends_its_first_events()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("are_terms_accepted", 1);
        using var rig = new StartupRig(prefs);
        Assert.True(rig.RunUntil(() => rig.Startup.GameSecondsToPlayable != null));
        // Two frames more, so that the new scene can send its first events before the logs are
        // counted.
        rig.Host.Run(2);

        var order = new[] { "Preinitializing values", "Initializing GA SDK", "Initializing analytics", "Ustawiam build: " };
        // Finds the first log line that starts with each text, or -1 if there is none. The check
        // for -1 is needed beside the order check: a missing first text would give something like
        // -1, 3, 5, 9, which is still in order.
        var at = order.Select(o => rig.Log.Lines.ToList().FindIndex(l => l.Message.StartsWith(o, StringComparison.Ordinal))).ToArray();
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);
        var lines = Halvex.Game.Autoplay.SessionReport.CountLogLines(rig.Folder);
        Assert.Equal(1, lines["app"]["session_data"]);
        Assert.Equal(1, lines["progression"]["progression_start"]);
        Assert.Equal(1, lines["attribution"]["set_custom_user_id"]);
        Assert.Equal(1, lines["social"]["activate_app"]);
        // The services outlive the second scene.
        Assert.NotNull(Halvex.Game.Analytics.HalvexEventAnalytics.Instance);
        Assert.True(Halvex.Game.Analytics.HalvexEventAnalytics.IsInitialized);
        // Counted in game time, so the range does not depend on the speed of the machine; a step
        // that waits longer or shorter can move it.
        Assert.InRange(rig.Startup.GameSecondsToPlayable!.Value, 1.3, 2.0);
    }
}
