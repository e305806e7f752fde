using System.Text.RegularExpressions;

namespace Halvex.Game.Tests.Analytics;

/// <summary>
/// Walks the game's analytics catalogue against the game's source: every event must be sent by some
/// code, with its own parameters written in the listed order. An event dropped or renamed in the code,
/// a parameter lost or moved, fails here by name.
/// </summary>
public sealed class AnalyticsCatalogueTests
{
    // service, event, how the sending code names it, the call that sends it, its own parameters in order
    // (the common inventory metrics that some events start with are checked where they are built).
    public static TheoryData<string, string, string, string, string[]> Catalogue => new()
    {
        { "app", "interstitial_show", "\"interstitial_show\"", "AppAnalytics.Send(", ["user_id", "cohort", "inactivity_ad", "current_cooldown"] },
        { "app", "rewarded_ad_watched", "\"rewarded_ad_watched\"", "AppAnalytics.Send(", ["user_id", "rewarded_ad_type"] },
        { "app", "rv_for_ticket", "\"rv_for_ticket\"", "AppAnalytics.Send(", ["user_id", "rewarded_ad_type"] },
        { "app", "ad_impression", "AppAnalytics.Send(\"ad_impression\"", "AppAnalytics.Send(",
            ["revenue", "lifetime_revenue", "ad_network", "ad_unit", "placement", "precision", "instance_id", "instance_name", "conversion_value", "country"] },
        { "app", "singular_passthrough", "\"singular_passthrough\"", "AppAnalytics.Send(", ["passthrough"] },
        { "app", "rate_us", "\"rate_us\"", "AppAnalytics.Send(", ["user_id", "rate_result"] },
        { "app", "unlock_time", "\"unlock_time\"", "AppAnalytics.Send(", ["unlockable_unlocked", "play_time_total", "cash_count", "tickets_count"] },
        { "app", "session_data", "\"session_data\"", "AppAnalytics.Send(",
            ["ptd0", "ptd1", "ptd2", "ptd3", "ptd4", "ptd5", "ptd6", "d_since_inst", "event_index", "avg_sess_len", "session_count"] },
        { "event", "ad_impression", "\"ad_impression\"", "LogEvent(", ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"] },
        { "event", "custom_impression", "\"custom_impression\"", "LogEvent(", ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"] },
        { "progression", "start", "NewProgressionEvent(ProgressionStatus.Start", "NewProgressionEvent(", ["world1", "stage1"] },
        { "progression", "complete (store)", "NewProgressionEvent(ProgressionStatus.Complete, \"world1\", \"stage1\",\n                    Storage.LevelTotal", "NewProgressionEvent(", ["world1", "stage1"] },
        { "progression", "complete (unlockable)", "NewProgressionEvent(ProgressionStatus.Complete", "NewProgressionEvent(", ["world1", "stage1", "unlockable_"] },
        { "progression", "ad event", "NewAdEvent(ActionName(action), TypeName(type), SdkName, placement)", "NewAdEvent(", ["ironsource"] },
        { "inventory metrics", "set A", "GetImpressionInventoryMetrics()", "new(", ["backend_user_id", "app_version", "abtest_cohort_name", "ua_usertype", "ua_media_source", "ua_campaign", "us_installation_date"] },
    };

    private static readonly Lazy<(string path, string text)[]> Sources = new(() =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Halvex.Game"), "*.cs", SearchOption.AllDirectories)
            .Select(p => (p, WithoutComments(File.ReadAllText(p).Replace("\r\n", "\n")))).ToArray());

    // A name in a comment sends nothing.
    private static string WithoutComments(string code) => Regex.Replace(code, @"(?m)(^\s*//.*$)|(\s//\s.*$)", "");

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_catalogued_event_is_sent_by_code_with_its_parameters_in_order(string service, string name, string marker, string send, string[] parameters)
    {
        var names = Names(marker);
        var senders = Sources.Value.Where(s => names.Any(n => s.text.Contains(n, StringComparison.Ordinal)) && s.text.Contains(send, StringComparison.Ordinal)).ToList();
        Assert.True(senders.Count > 0, $"No code sends the {service} event '{name}' (nothing in src/Halvex.Game names {marker} next to {send}).");
        var inOrder = senders.Where(s => InOrder(s.text, names, parameters)).ToList();
        Assert.True(inOrder.Count > 0,
            $"The {service} event '{name}' is sent from {string.Join(", ", senders.Select(s => Path.GetFileName(s.path)))} but not with its parameters {string.Join(", ", parameters)} in this order.");
    }

    [Fact]
    public void The_walk_notices_parameters_out_of_order_and_an_event_named_nowhere()
    {
        const string code = "const string E = \"e\";\nvoid F() => AppAnalytics.Send(E, [new(\"b\", 1), new(\"a\", 2)]);";
        Assert.True(InOrder(code, ["\"e\"", "E"], ["b", "a"]));
        Assert.False(InOrder(code, ["\"e\"", "E"], ["a", "b"]));
        Assert.False(InOrder(code, ["\"f\""], ["b", "a"]));
    }

    /// <summary>The marker, and when it is a string literal held by a constant, the constant's name too.</summary>
    private static string[] Names(string marker)
    {
        if (!marker.StartsWith('"')) return [marker];
        var consts = Sources.Value.SelectMany(s => Regex.Matches(s.text, @"const string (\w+) = " + Regex.Escape(marker) + ";").Select(m => m.Groups[1].Value));
        return [marker, .. consts.Select(c => c + ",").Distinct(), .. consts.Select(c => c + ";").Distinct()];
    }

    /// <summary>Whether the sending file names the event and writes the parameters, as string literals, in this order.</summary>
    private static bool InOrder(string text, string[] names, string[] parameters) =>
        names.Any(n => text.Contains(n, StringComparison.Ordinal)) && Follow(text, 0, parameters);

    private static bool Follow(string text, int from, string[] parameters)
    {
        int at = from;
        foreach (var p in parameters)
        {
            at = text.IndexOf("\"" + p, at, StringComparison.Ordinal);
            if (at < 0) return false;
            at += p.Length + 1;
        }
        return true;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Halvex.Game"))) return dir.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository: no src/Halvex.Game above " + AppContext.BaseDirectory + ".");
    }
}
