using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Notifications;

/// <summary>
/// The phone's local reminders: a daily-bonus one at the end of the day, a generic one a few hours
/// on, and one every afternoon for the next 18 days. Each pass replaces the whole set, and the
/// generic texts rotate through saved positions so that reminders differ across runs. Only under
/// the Android profile; elsewhere nothing is scheduled. Main thread.
/// </summary>
public sealed class Notifications : SingletonBehaviour<Notifications>
{
    public static readonly string[] DAILY_BONUS_TITLE = ["Free daily spin is ready!", "Your income is ready!", "Wheel of fortune for free!"];
    public static readonly string[] DAILY_BONUS_MESSAGES = ["Spin the wheel and win!", "Grab the cash now!", "Free cash available!"];
    public static readonly string[] GENERIC_TITLE =
        ["💰 Your shop is growing! 💰", "🤑 Customers are waiting! 🤑", "👑 You need a cashier! 👑", "💵 The money is ready! 💵", "🛍️ Help your customers! 🛍️"];
    public static readonly string[] GENERIC_MSGS = ["There are too many customers!", "Unlock new shop now!", "Help your customers!"];
    public const string ANDROID_CHANNEL_ID = "android_notifications";
    public const string ChannelName = "Default Channel", ChannelDescription = "Generic notifications";
    public const string POST_NOTIFICATIONS = "android.permission.POST_NOTIFICATIONS";
    public const int AfternoonDays = 18;

    public static readonly IntProperty NotificationNextTitleIndex = new("NotificationNextTitleIndex", 0);
    public static readonly IntProperty NotificationNextMessageIndex = new("NotificationNextMessageIndex", 0);

    /// <summary>The platform's service; the game scene sets it (the data folder's file on the desktop).</summary>
    public INotificationService? service;

    /// <summary>Local date and time now; tests set their own.</summary>
    public Func<DateTime> LocalNow = static () => DateTime.Now;

    private const float DeliverySeconds = 5f;
    private double nextDelivery;

    /// <summary>The desktop stand-in in the data folder, asking the player in the window.</summary>
    public static INotificationService DefaultService() =>
        NotificationFile.OpenOrSetAside(Analytics.Local.AnalyticsDataFolder.Path, NotificationPermissionDialog.Ask, static m => GameServices.Log.Error(m));

    /// <summary>Whether reminders are scheduled at all: phones with the Android profile only.</summary>
    public static bool IsOn => PlatformUtils.isAndroid();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate || service == null) return;
        service.Received += OnReceived;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsDuplicate) return;
        Initialize();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsDuplicate || service == null || !IsOn || Time.UnscaledTime < nextDelivery) return;
        nextDelivery = Time.UnscaledTime + DeliverySeconds;
        service.DeliverDue(LocalNow());
    }

    protected override void OnDestroyed()
    {
        if (service != null) service.Received -= OnReceived;
        base.OnDestroyed();
    }

    /// <summary>The scheduling pass: replaces every scheduled reminder with a fresh set of 20.</summary>
    public void Initialize()
    {
        if (!IsOn || service == null) return;
        var now = LocalNow();
        try
        {
            service.RegisterChannel(ANDROID_CHANNEL_ID, ChannelName, ChannelDescription);
            service.CancelAll();
            service.Schedule(ANDROID_CHANNEL_ID, Random(DAILY_BONUS_TITLE), Random(DAILY_BONUS_MESSAGES), now.Date.Add(new TimeSpan(23, 59, 59)));
            service.Schedule(ANDROID_CHANNEL_ID, GetNextGenericTitle(), GetNextGenericMessage(), NextReminder(now));
            for (int i = 1; i <= AfternoonDays; i++)
                service.Schedule(ANDROID_CHANNEL_ID, GetNextGenericTitle(), GetNextGenericMessage(), now.Date.AddHours(14).AddDays(i));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameServices.Log.Error("Error while initializing notifications: " + e.Message);
        }
    }

    /// <summary>The generic reminder's time: three hours on during the day, 09:30 tomorrow in the evening, 11:00 in the early morning.</summary>
    public static DateTime NextReminder(DateTime now) => now.Hour switch
    {
        >= 18 => now.Date.AddDays(1).Add(new TimeSpan(9, 30, 0)),
        <= 8 => now.Date.AddHours(11),
        _ => now.AddHours(3),
    };

    /// <summary>Asks for the notification permission unless the app holds it (the unlockables call it at every sixth purchase).</summary>
    public void RequestPermissions()
    {
        if (!IsOn || service == null || service.HasPermission(POST_NOTIFICATIONS)) return;
        service.RequestPermission(POST_NOTIFICATIONS, static granted => GameServices.Log.Info("Notification permission " + (granted ? "granted." : "refused.")));
    }

    public static string GetNextGenericTitle()
    {
        int i = (NotificationNextTitleIndex.Value + 1) % GENERIC_TITLE.Length;
        NotificationNextTitleIndex.Value = i;
        return GENERIC_TITLE[i];
    }

    public static string GetNextGenericMessage()
    {
        int i = (NotificationNextMessageIndex.Value + 1) % GENERIC_MSGS.Length;
        NotificationNextMessageIndex.Value = i;
        return GENERIC_MSGS[i];
    }

    public static string Random(string[] array) => array[GameServices.Random.Range(0, array.Length)];

    private void OnReceived(LocalNotification n)
    {
        GameServices.Log.Info("Notification received : " + n.id + "\n" + "\n Notification received: " + "\n .Title: " + n.title + "\n .Body: " + n.text
            + "\n .Channel: " + n.channel);
        Initialize();
    }
}
