/*
 * Checks that settings load from the shipped file or from a given text, that a partial text leaves
 * the other settings at their defaults, and that a bad value is refused by name. HalvexConstants
 * keeps the settings in static state, so the tests that load successfully call Reset in a finally
 * block. The refused loads need no reset, because they must leave the current settings object in
 * place.
 */
using Halvex.Constants;
using Halvex.Game.Framework.Content;

namespace Halvex.Game.Tests.Content;

public class SettingsFileTests
{
    [Fact]
    public void The_shipped_settings_file_loads_and_fills_the_constants()
    {
        try
        {
            var s = HalvexConstants.Load();
            Assert.Equal(s.privacyPolicyUrl, HalvexConstants.HALVEX_PRIVACY_POLICY_URL);
            Assert.Equal(s.termsOfServiceUrl, HalvexConstants.HALVEX_TERMS_OF_SERVICE_URL);
            Assert.Equal(s.supportMail, HalvexConstants.HALVEX_SUPPORT_MAIL);
            // Checks the form alone, nine lowercase hexadecimal digits, so a changed key needs no
            // edit here.
            Assert.Matches("^[0-9a-f]{9}$", HalvexConstants.IS_ANDROID_KEY);
        }
        finally { HalvexConstants.Reset(); }
    }

    [Fact]
    public void A_deployment_file_overrides_only_what_it_names()
    {
        try
        {
            HalvexConstants.Load("{ \"websiteUrl\": \"https://example.org/\", \"adIosKey\": \"abcdef012\" }", "deploy.json");
            Assert.Equal("https://example.org/", HalvexConstants.HALVEX_WEBSITE_URL);
            Assert.Equal("abcdef012", HalvexConstants.IS_IOS_KEY);
            // A setting the text leaves out takes the initial value of DeploymentSettings.
            Assert.Equal(new DeploymentSettings().privacyPolicyUrl, HalvexConstants.HALVEX_PRIVACY_POLICY_URL);
        }
        finally { HalvexConstants.Reset(); }
    }

    /// <summary>
    /// Each case breaks one rule: an address without a scheme, a mail address without a domain, and
    /// a key that has the right nine characters but in upper case.
    /// </summary>
    [Theory]
    [InlineData("{ \"websiteUrl\": \"halvex.example\" }", "Content file \"d.json\", table \"websiteUrl\": 'halvex.example' is not a web address; write it in full, starting with https://.")]
    [InlineData("{ \"supportMail\": \"support\" }", "Content file \"d.json\", table \"supportMail\": 'support' is not a mail address (name@domain).")]
    [InlineData("{ \"adAndroidKey\": \"ABCDEF012\" }", "Content file \"d.json\", table \"adAndroidKey\": 'ABCDEF012' is not an ad app key; it must be 9 lowercase hexadecimal characters.")]
    public void A_bad_setting_is_named_and_the_old_settings_stay(string json, string message)
    {
        var before = HalvexConstants.Settings;
        var e = Assert.Throws<ContentException>(() => HalvexConstants.Load(json, "d.json"));
        Assert.Equal(message, e.Message);
        // The same object must still be there, not an equal copy, so a load has to finish checking
        // before it replaces anything.
        Assert.Same(before, HalvexConstants.Settings);
    }
}
