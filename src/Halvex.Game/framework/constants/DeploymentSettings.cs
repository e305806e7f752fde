namespace Halvex.Constants;

/// <summary>
/// The addresses and keys that differ per deployment: web links, the support address and the
/// ad-mediation app keys. Read from "content/settings.json" at start-up, optionally overridden by a
/// file of the same shape (<see cref="HalvexConstants.Load(string, string)"/>). The defaults are
/// placeholders that are safe to ship in a test build.
/// </summary>
public sealed class DeploymentSettings
{
    public string websiteUrl { get; init; } = "https://halvex.example/";
    public string privacyPolicyUrl { get; init; } = "https://halvex.example/privacy";
    public string termsOfServiceUrl { get; init; } = "https://halvex.example/terms";
    public string facebookPageUrl { get; init; } = "https://halvex.example/social/facebook";
    public string instagramPageUrl { get; init; } = "https://halvex.example/social/instagram";
    /// <summary>The maker's download page opened by the settings dialog's website button.</summary>
    public string downloadPageUrl { get; init; } = "https://halvex.example/games";
    /// <summary>The game's page in the app store (opened after a five-star rating).</summary>
    public string appStorePageUrl { get; init; } = "https://halvex.example/store";
    public string supportMail { get; init; } = "support@halvex.example";
    /// <summary>Ad-mediation app key of the Android build: 9 lowercase hexadecimal characters.</summary>
    public string adAndroidKey { get; init; } = "0a1b2c3d4";
    /// <summary>Ad-mediation app key of the Apple build: 9 lowercase hexadecimal characters.</summary>
    public string adIosKey { get; init; } = "5e6f7a8b9";
}
