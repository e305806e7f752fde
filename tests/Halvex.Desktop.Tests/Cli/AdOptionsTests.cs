/*
 * Checks how the command line turns the ad options into ad network settings and a showcase choice,
 * and how it refuses bad values. The tests go through CommandLineParser.Parse and look at the
 * options, the error or the usage text, so no ad is run.
 */
using Halvex.Desktop.Cli;
using Halvex.Game.Ads;

namespace Halvex.Desktop.Tests.Cli;

public sealed class AdOptionsTests
{
    [Fact]
    public void The_ad_options_set_the_networks_settings_and_keep_the_rest_at_their_defaults()
    {
        // Mixes the spaced and the equals spelling on purpose. The interstitial length and banner
        // fill rate are left out, so the 4 and 1 expected below are defaults.
        var r = CommandLineParser.Parse(["--ad-fill", "0.25", "--ad-load=3", "--ad-video", "2.5", "--seed", "9"]);
        Assert.True(r.Ok, r.Error);
        var ads = r.Options!.AdNetwork;

        Assert.Equal(0.25f, ads.FillRate);
        Assert.Equal(3f, ads.LoadDelay);
        Assert.Equal(2.5f, ads.VideoLength);
        Assert.Equal(4f, ads.InterstitialLength);
        Assert.Equal(1f, ads.BannerFillRate);
        // The fills repeat with the game's seed.
        Assert.Equal(9UL, ads.Seed);
    }

    [Theory]
    [InlineData("rewarded", AdShowcaseKind.Rewarded)]
    [InlineData("interstitial", AdShowcaseKind.Interstitial)]
    [InlineData("halftime", AdShowcaseKind.Halftime)]
    public void Show_ad_names_the_ad_to_ask_for(string name, AdShowcaseKind kind)
    {
        var r = CommandLineParser.Parse(["--show-ad", name]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(kind, r.Options!.ShowAd);
    }

    [Theory]
    [InlineData("--ad-fill 1.5: The ad network setting FillRate must be between 0 and 1", "--ad-fill", "1.5")]
    [InlineData("--ad-fill must be a number such as 0.5, not 'half'", "--ad-fill", "half")]
    [InlineData("--ad-video must be a number such as 0.5, not '-2'", "--ad-video", "-2")]
    [InlineData("--ad-interstitial 0: The ad network setting InterstitialLength must be more than 0 seconds", "--ad-interstitial", "0")]
    [InlineData("--show-ad must be rewarded, interstitial or halftime, not 'banner'", "--show-ad", "banner")]
    public void Bad_ad_options_are_refused_with_what_they_must_be(string message, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok);
        // Compares only the start, so the message may go on. A value that reads as a number but
        // breaks a setting's rule, such as 1.5, is reported with that setting's name; 'half' and
        // '-2' are turned down as not being a suitable number.
        Assert.StartsWith(message, r.Error);
    }

    [Fact]
    public void The_usage_lists_the_ad_options()
    {
        foreach (var option in new[] { "--ad-fill", "--ad-load", "--ad-video", "--ad-interstitial", "--show-ad" })
            Assert.Contains(option, CommandLineParser.Usage);
    }
}
