/*
 * Covers the scheduling of local notifications: when they fire, how their texts rotate across
 * passes and restarts, and how permission, service errors and a damaged file are handled.
 * Initialize runs one pass, which fills a NotificationFile on disk, while the rotation position
 * lives in the preferences. The tests use a fixed clock and answer permission questions by hand.
 * Each test has a new instance, with its own folder and the Android profile, without which nothing
 * is scheduled.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Notifications;

namespace Halvex.Game.Tests.Notifications;

[Collection(GameStaticsCollection.Name)]
public sealed class NotificationsTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Dispose checks that the folder exists, since a test may never
    /// write to it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-notif-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the callback of each permission request until the test calls it with the player's
    /// answer.
    /// </summary>
    private readonly List<Action<bool>> questions = new();

    public NotificationsTests() => PlatformUtils.Profile = PlatformProfile.Android;

    public void Dispose()
    {
        PlatformUtils.Profile = PlatformProfile.Desktop;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// A second call opens the same folder again, which is how the tests imitate a restart. The
    /// name hides System.IO.File in this class, so that one is written in full.
    /// </summary>
    private NotificationFile File() => new(folder, answer => questions.Add(answer));

    private static Game.Notifications.Notifications Add(GameWorld game, INotificationService service, DateTime now) =>
        game.Create("Notifications").AddComponent(new Game.Notifications.Notifications { service = service, LocalNow = () => now });

    /// <summary>
    /// Before 9:00 the reminder comes at 11:00 the same day, from 9:00 until 18:00 three hours
    /// later, and from 18:00 at 9:30 the next day. The rows sit on both sides of each limit, and
    /// one crosses the year.
    /// </summary>
    public static TheoryData<DateTime, DateTime> ReminderTimes => new()
    {
        { new DateTime(2026, 3, 4, 10, 0, 0), new DateTime(2026, 3, 4, 13, 0, 0) },
        { new DateTime(2026, 3, 4, 9, 0, 0), new DateTime(2026, 3, 4, 12, 0, 0) },
        { new DateTime(2026, 3, 4, 17, 59, 0), new DateTime(2026, 3, 4, 20, 59, 0) },
        { new DateTime(2026, 3, 4, 18, 0, 0), new DateTime(2026, 3, 5, 9, 30, 0) },
        { new DateTime(2026, 12, 31, 23, 59, 59), new DateTime(2027, 1, 1, 9, 30, 0) },
        { new DateTime(2026, 3, 4, 8, 59, 0), new DateTime(2026, 3, 4, 11, 0, 0) },
        { new DateTime(2026, 3, 4, 0, 0, 0), new DateTime(2026, 3, 4, 11, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ReminderTimes))]
    public void The_generic_reminder_fires_by_the_hour_of_the_day(DateTime now, DateTime expected) =>
        Assert.Equal(expected, Game.Notifications.Notifications.NextReminder(now));

    [Fact]
    public void A_pass_schedules_twenty_on_the_channel_and_two_passes_and_a_restart_continue_the_rotation()
    {
        var prefs = new InMemoryPreferences();
        var now = new DateTime(2026, 2, 27, 10, 15, 0);
        using (var game = new GameWorld(prefs: prefs))
        {
            var file = File();
            var n = Add(game, file, now);
            n.Initialize();
            var s = file.Scheduled;
            // One daily bonus, one reminder for today and 18 for the days after: 1 + 1 + 18 = 20.
            Assert.Equal(20, s.Count);
            Assert.All(s, x => Assert.Equal("android_notifications", x.channel));
            Assert.Contains(s, x => x.time == new DateTime(2026, 2, 27, 23, 59, 59) && Game.Notifications.Notifications.DAILY_BONUS_TITLE.Contains(x.title));
            // The bonus is told apart by its time, one second before midnight. What remains is the
            // generic reminders in firing order.
            var generic = s.Where(x => x.time != new DateTime(2026, 2, 27, 23, 59, 59)).ToList();
            // 10:15 falls in the three-hour range, which gives 13:15.
            Assert.Equal(new DateTime(2026, 2, 27, 13, 15, 0), generic[0].time);
            // Advanced before use: a fresh install starts at the second entries.
            Assert.Equal("🤑 Customers are waiting! 🤑", generic[0].title);
            Assert.Equal("Unlock new shop now!", generic[0].text);
            Assert.Equal(Enumerable.Range(1, 18).Select(i => new DateTime(2026, 2, 27, 14, 0, 0).AddDays(i)), generic.Skip(1).Select(x => x.time));
            // Two days after 27 February, so the dates must roll over the end of the month.
            Assert.Equal(new DateTime(2026, 3, 1, 14, 0, 0), generic[2].time);

            n.Initialize();
            // Still 20 and not 40: a new pass replaces the old schedule.
            Assert.Equal(20, file.Scheduled.Count);
            // 19 steps per pass: the titles stand at 19 mod 5 = 4, so the next is entry 0; the messages at 19 mod 3 = 1, so the next is entry 2.
            var second = file.Scheduled.First(x => x.time == new DateTime(2026, 2, 27, 13, 15, 0));
            Assert.Equal(Game.Notifications.Notifications.GENERIC_TITLE[0], second.title);
            Assert.Equal(Game.Notifications.Notifications.GENERIC_MSGS[2], second.text);
        }
        // Two passes of 19 steps make 38, so the stored indexes are 3 and 2. The default of -1
        // makes a missing key fail.
        Assert.Equal(38 % 5, prefs.GetInt("NotificationNextTitleIndex", -1));
        Assert.Equal(38 % 3, prefs.GetInt("NotificationNextMessageIndex", -1));
        using (var again = new GameWorld(prefs: prefs))
        {
            var file = File();
            // Read back from disk before this world has run a pass.
            Assert.Equal(20, file.Scheduled.Count);
            Add(again, file, new DateTime(2026, 2, 28, 19, 0, 0)).Initialize();
            var next = file.Scheduled.Single(x => x.time == new DateTime(2026, 3, 1, 9, 30, 0));
            // The first step of the third pass is number 39, giving title 39 mod 5 = 4 and message
            // 39 mod 3 = 0.
            Assert.Equal(Game.Notifications.Notifications.GENERIC_TITLE[(38 + 1) % 5], next.title);
            Assert.Equal(Game.Notifications.Notifications.GENERIC_MSGS[(38 + 1) % 3], next.text);
        }
        // Reads the folder without a game running. Entries already past on 10 March are left out,
        // so the first is that day's 14:00 reminder.
        var pending = NotificationFile.Pending(folder, new DateTime(2026, 3, 10, 0, 0, 0))!;
        Assert.Equal(new DateTime(2026, 3, 10, 14, 0, 0), pending[0].time);
        Assert.True(pending.Count < 20);
    }

    [Fact]
    public void Under_the_desktop_profile_nothing_is_scheduled_and_no_file_is_written()
    {
        PlatformUtils.Profile = PlatformProfile.Desktop;
        using var game = new GameWorld();
        var n = Add(game, File(), DateTime.Now);
        // Gives the component two frames to act by itself before the direct calls below.
        game.Host.Run(2);
        n.Initialize();
        n.RequestPermissions();
        Assert.False(System.IO.File.Exists(Path.Combine(folder, NotificationFile.FileName)));
        // Null, not an empty list, is the answer when there is no schedule file.
        Assert.Null(NotificationFile.Pending(folder, DateTime.Now));
        Assert.Empty(questions);
    }

    /// <summary>
    /// Passes calls on to the inner service, except that the Schedule call numbered failAt throws
    /// before reaching it.
    /// </summary>
    private sealed class FailingService(INotificationService inner, int failAt) : INotificationService
    {
        private int scheduled;
        public IReadOnlyList<LocalNotification> Scheduled => inner.Scheduled;
        /// <summary>
        /// Subscriptions are dropped, so nothing is ever received through this wrapper.
        /// </summary>
        public event Action<LocalNotification>? Received { add { } remove { } }
        public void RegisterChannel(string id, string name, string description) => inner.RegisterChannel(id, name, description);
        public void CancelAll() => inner.CancelAll();

        public int Schedule(string channel, string title, string text, DateTime fireTime) =>
            ++scheduled == failAt ? throw new IOException("the service is gone") : inner.Schedule(channel, title, text, fireTime);

        public bool HasPermission(string permission) => inner.HasPermission(permission);
        public void RequestPermission(string permission, Action<bool> answered) => inner.RequestPermission(permission, answered);
        public void DeliverDue(DateTime now) => inner.DeliverDue(now);
    }

    [Fact]
    public void A_service_error_stops_the_pass_where_it_happened_and_says_so()
    {
        using var game = new GameWorld();
        var file = File();
        Add(game, new FailingService(file, 5), new DateTime(2026, 5, 5, 12, 0, 0)).Initialize();
        // Calls one to four got through and the fifth threw. A sixth would succeed again, so a
        // count of four proves the pass ended there. Initialize logs the error and does not throw
        // it.
        Assert.Equal(4, file.Scheduled.Count);
        Assert.Contains(game.Log.Lines, e => e.Message == "Error while initializing notifications: the service is gone");
    }

    [Fact]
    public void The_permission_is_asked_each_time_until_granted_and_then_never_again()
    {
        using var game = new GameWorld();
        var file = File();
        var n = Add(game, file, DateTime.Now);
        n.RequestPermissions();
        Assert.Single(questions);
        // A refusal is not remembered as final: the next request asks again.
        questions[0](false);
        n.RequestPermissions();
        Assert.Equal(2, questions.Count);
        questions[1](true);
        Assert.True(file.HasPermission(Game.Notifications.Notifications.POST_NOTIFICATIONS));
        n.RequestPermissions();
        Assert.Equal(2, questions.Count);
        // The grant is kept in the file, so the next run does not ask either.
        Assert.True(File().HasPermission(Game.Notifications.Notifications.POST_NOTIFICATIONS));
    }

    [Fact]
    public void A_notification_received_while_playing_runs_a_new_pass()
    {
        using var game = new GameWorld();
        // The received message is expected in the log, so information lines have to be kept.
        game.World.Log.MinimumLevel = Halvex.Engine.Logging.LogLevel.Info;
        var file = File();
        // One minute before midnight, so 60 seconds later the bonus of 23:59:59 is due while the
        // next reminder waits until 9:30.
        var now = new DateTime(2026, 5, 5, 23, 59, 0);
        var n = Add(game, file, now);
        n.Initialize();
        // Moved before the delivery, because the new pass starts from it and reads this clock.
        n.LocalNow = () => now.AddSeconds(60);
        file.DeliverDue(now.AddSeconds(60));
        Assert.Equal(20, file.Scheduled.Count);
        Assert.Contains(game.Log.Lines, e => e.Message.StartsWith("Notification received : ", StringComparison.Ordinal) && e.Message.Contains("\n .Channel: android_notifications"));
    }

    [Fact]
    public void A_damaged_schedule_file_is_refused_with_what_to_do()
    {
        Directory.CreateDirectory(folder);
        System.IO.File.WriteAllText(Path.Combine(folder, NotificationFile.FileName), "{ not json");
        // Opening the file directly throws already in the constructor.
        var e = Assert.Throws<InvalidDataException>(() => File());
        Assert.Contains("Delete it", e.Message);
        // The game itself keeps the damaged file aside and starts a new schedule instead of stopping.
        var reports = new List<string>();
        var fresh = NotificationFile.OpenOrSetAside(folder, questions.Add, reports.Add);
        Assert.Empty(fresh.Scheduled);
        // The unreadable content is kept unchanged under the new name, and exactly one report
        // mentions it.
        Assert.Equal("{ not json", System.IO.File.ReadAllText(Path.Combine(folder, NotificationFile.FileName + ".damaged")));
        Assert.Contains(".damaged", Assert.Single(reports));
    }
}
