using Halvex.Game.Framework.Content;

namespace Halvex.Constants;

/// <summary>
/// The deployment's web addresses, support address and ad keys. They come from a settings file read
/// at start-up rather than from code, so a build for another publisher changes a file, not the game.
/// Until a file is loaded the placeholders of <see cref="DeploymentSettings"/> apply.
/// </summary>
public static class HalvexConstants
{
    public const string SettingsFile = "content/settings.json";

    public static DeploymentSettings Settings { get; private set; } = new();

    public static string HALVEX_WEBSITE_URL => Settings.websiteUrl;
    public static string HALVEX_PRIVACY_POLICY_URL => Settings.privacyPolicyUrl;
    public static string HALVEX_TERMS_OF_SERVICE_URL => Settings.termsOfServiceUrl;
    public static string HALVEX_FB_PAGE_URL => Settings.facebookPageUrl;
    public static string HALVEX_IG_PAGE_URL => Settings.instagramPageUrl;
    public static string HALVEX_DOWNLOAD_PAGE_URL => Settings.downloadPageUrl;
    public static string HALVEX_APP_STORE_URL => Settings.appStorePageUrl;
    public static string HALVEX_SUPPORT_MAIL => Settings.supportMail;
    public static string IS_ANDROID_KEY => Settings.adAndroidKey;
    public static string IS_IOS_KEY => Settings.adIosKey;

    /// <summary>Reads the built-in settings file.</summary>
    public static DeploymentSettings Load() => Load(ContentFiles.ReadEmbedded(SettingsFile), SettingsFile);

    /// <summary>Reads settings from JSON text (a deployment's own file); fields left out keep their placeholders.</summary>
    public static DeploymentSettings Load(string json, string fileName)
    {
        var settings = ContentFiles.Parse<DeploymentSettings>(json, fileName);
        Validate(settings, fileName);
        Settings = settings;
        return settings;
    }

    /// <summary>Puts the placeholders back (tests).</summary>
    public static void Reset() => Settings = new DeploymentSettings();

    private static void Validate(DeploymentSettings s, string fileName)
    {
        Url(s.websiteUrl, nameof(s.websiteUrl), fileName);
        Url(s.privacyPolicyUrl, nameof(s.privacyPolicyUrl), fileName);
        Url(s.termsOfServiceUrl, nameof(s.termsOfServiceUrl), fileName);
        Url(s.facebookPageUrl, nameof(s.facebookPageUrl), fileName);
        Url(s.instagramPageUrl, nameof(s.instagramPageUrl), fileName);
        Url(s.downloadPageUrl, nameof(s.downloadPageUrl), fileName);
        Url(s.appStorePageUrl, nameof(s.appStorePageUrl), fileName);
        var mail = s.supportMail ?? "";
        int at = mail.IndexOf('@');
        if (at <= 0 || at == mail.Length - 1 || mail.IndexOfAny([' ', '?', '&', '/']) >= 0)
            throw new ContentException(fileName, nameof(s.supportMail), null, $"'{mail}' is not a mail address (name@domain).");
        AdKey(s.adAndroidKey, nameof(s.adAndroidKey), fileName);
        AdKey(s.adIosKey, nameof(s.adIosKey), fileName);
    }

    private static void Url(string? value, string field, string fileName)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new ContentException(fileName, field, null, $"'{value}' is not a web address; write it in full, starting with https://.");
    }

    private static void AdKey(string? value, string field, string fileName)
    {
        if (value == null || value.Length != 9 || !value.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            throw new ContentException(fileName, field, null, $"'{value}' is not an ad app key; it must be 9 lowercase hexadecimal characters.");
    }
}
