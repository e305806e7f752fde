using System.Runtime.InteropServices;
using System.Text;
using Halvex.Constants;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Dialogs.Settings;

/// <summary>The support e-mail: a mailto address whose body carries what support needs to find the player.</summary>
public static class SupportMail
{
    public const string Subject = "Support";

    /// <summary>The application identifier support sees in the body.</summary>
    public const string ApplicationId = "com.halvex.store";

    /// <summary>The body, in the order support reads it.</summary>
    public static string Body(string model, string os, string version, string userId, string cohort, long totalPlaytime) =>
        "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nGID: " + ApplicationId
        + "\n\nModel: " + model + "\n\nOS: " + os + "\n\nVersion: " + version + "\n\nUID: " + userId
        + "\n\nCohort: " + cohort + "\n\nTPT: " + totalPlaytime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n\n________";

    /// <summary>The body for this device and save.</summary>
    public static string CurrentBody() => Body(DeviceModel(), RuntimeInformation.OSDescription, GameServices.AppVersion, Storage.UserId.Value,
        HalvexAB.CACHED_COHORT ?? "", (long)Storage.TotalPlaytime.Value);

    /// <summary>The address the mail program opens.</summary>
    public static string Url(string address, string body) => "mailto:" + address + "?subject=" + Escape(Subject) + "&body=" + Escape(body);

    /// <summary>
    /// Percent-encodes UTF-8 bytes; only unreserved characters (letters, digits, "-", "_", ".", "~")
    /// stay as they are, so a space is "%20" and a quote, "&amp;" or a line feed cannot break the address.
    /// </summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.' or '~') sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Opens the mail program with the support mail; the escaped body goes to the log for support cases.</summary>
    public static void Send()
    {
        string body = CurrentBody();
        GameServices.Log.Info("BODY: " + Escape(body));
        Framework.Screen.PlatformServices.OpenUrl(Url(HalvexConstants.HALVEX_SUPPORT_MAIL, body));
    }

    // The device class and processor, never the machine's own name: the body is read by people outside.
    private static string DeviceModel() => Framework.Screen.PlatformUtils.Profile + " " + RuntimeInformation.OSArchitecture;
}
