/*
 * Checks how an installation gets its A/B cohort, how the stored name drives the feature switches,
 * and how an ABEnabler shows or hides scene objects for it. The initialisation tests fill the
 * preferences first if they need to, then build a GameWorld over them and only then call
 * HalvexAB.Initialize, which reads or rolls the cohort. The cached cohort and the platform profile
 * are static and outlive a GameWorld, so Dispose puts both back after each test.
 */
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Analytics.AB;

public sealed class HalvexABTests : IDisposable
{
    [Fact]
    public void A_fresh_installation_is_put_in_control_and_keeps_it()
    {
        using var game = new GameWorld();
        HalvexAB.Initialize();

        Assert.Equal("test19_control", game.Prefs.GetString("AB_GA_CohortName", ""));
        Assert.True(HalvexAB.IsControl());
        Assert.False(HalvexAB.Is_Conflicts_AB());
        Assert.Contains(game.Log.Lines, l => l.Message == "AB Cohort not set, rolling new ab cohort for user");
        Assert.False(TimerLinks.IsConflictsCohort());
    }

    [Fact]
    public void A_cohort_of_an_earlier_release_is_never_rolled_again_and_drives_the_switches()
    {
        var prefs = new InMemoryPreferences();
        // This name is not among those CohortNames offers, so the test also shows that a stored
        // cohort is honoured when it can no longer be drawn.
        prefs.SetString("AB_GA_CohortName", "test19_conflicts_new");
        using var game = new GameWorld(prefs: prefs);
        HalvexAB.Initialize();

        Assert.Equal("test19_conflicts_new", HalvexAB.CACHED_COHORT);
        Assert.Equal("test19_conflicts_new", Storage.AB_GA_CohortName.Value);
        Assert.True(HalvexAB.Is_Conflicts_AB());
        Assert.False(HalvexAB.IsControl());
        Assert.True(TimerLinks.IsConflictsCohort());
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("rolling new"));
    }

    /// <summary>
    /// Shares add up and the comparison is strict. With a share of 0.5 the bounds are 0.5 and 1.0:
    /// a draw of 0.49 gives a, 0.5 gives b, and 1 is below neither. With a share of 0.1 the bounds
    /// are 0.1 and 0.2, so 0.2 gives null.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, "a")]
    [InlineData(0.49f, 0.5f, "a")]
    [InlineData(0.5f, 0.5f, "b")]
    [InlineData(0.99f, 0.5f, "b")]
    [InlineData(1f, 0.5f, null)] // the one draw that matches nothing
    [InlineData(0.2f, 0.1f, null)]
    public void The_draw_picks_the_first_test_whose_share_it_falls_below(float draw, float share, string? expected) =>
        Assert.Equal(expected, HalvexAB.PickCohort(["a", "b"], share, draw));

    /// <summary>
    /// A share of 1 with a draw of 0 would match any first entry, so the null can only come from
    /// the empty list.
    /// </summary>
    [Fact]
    public void No_tests_give_no_cohort() => Assert.Null(HalvexAB.PickCohort([], 1f, 0f));

    [Fact]
    public void Cohort_names_drop_the_test_prefix_and_the_platform_switches_follow_the_profile()
    {
        Assert.Equal(["control"], HalvexAB.CohortNames());
        Assert.True(HalvexAB.BalancingValidated());
        Assert.False(HalvexAB.IsEvenSlower_AB_NotValidated());
        // The switches are asked again straight after the change, with no new Initialize, so they
        // must follow the profile at the time of the call.
        PlatformUtils.Profile = PlatformProfile.Ios;
        Assert.True(HalvexAB.Is_RollingOffers_AB() && HalvexAB.IsOptionalTickets_AB());
        PlatformUtils.Profile = PlatformProfile.Android;
        Assert.False(HalvexAB.Is_RollingOffers_AB() || HalvexAB.IsOptionalTickets_AB());
    }

    [Fact]
    public void An_enabler_shows_the_players_cohorts_objects_and_warns_when_nothing_is_meant_for_it()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetString("AB_GA_CohortName", "test19_conflicts_new");
        using var game = new GameWorld(prefs: prefs);
        var shown = game.Create("shown");
        var other = game.Create("other");
        var untouched = game.Create("untouched");
        var holder = game.Create("enabler");
        // The holder stays inactive until its list is complete, because activating it is what
        // applies the cohort.
        holder.SetActive(false);
        var enabler = holder.AddComponent(new ABEnabler());
        enabler.objects.Add(new ABEnablerSingleObject
        {
            targetObject = shown,
            Cohorts = [new ABEnablerToggle { CohortName = "control", Enabled = false }, new ABEnablerToggle { CohortName = "conflicts_new", Enabled = true }],
        });
        // No entry here names the player's cohort, so the object is switched off, while the next
        // one, with no entries at all, is left as it was.
        enabler.objects.Add(new ABEnablerSingleObject { targetObject = other, Cohorts = [new ABEnablerToggle { CohortName = "control", Enabled = true }] });
        enabler.objects.Add(new ABEnablerSingleObject { targetObject = untouched, Cohorts = [] });
        holder.SetActive(true);

        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.True(untouched.ActiveSelf);
        Assert.DoesNotContain(game.Log.Lines, l => l.Message == ABEnabler.NoMatchWarning);

        // Without the first object nothing names conflicts_new any more. The holder is already
        // active, so Init is called by hand.
        enabler.objects.RemoveAt(0);
        enabler.Init();
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message == ABEnabler.NoMatchWarning);
    }

    public void Dispose()
    {
        HalvexAB.Reset();
        PlatformUtils.Profile = PlatformProfile.Desktop;
    }
}
