/*
 * Checks the come-back reminder from scheduling to delivery. A focus change or a direct renewal
 * sets it four hours ahead and keeps it in the store; once due, it goes to the desktop notifier if
 * the game is unfocused, or to the greeting at the next start if the game was closed. Setup gives
 * the service and the reminder component one hand-moved clock, so a test moves the clock and then
 * steps the engine to make something due. Passing the same store to a second Setup plays a
 * restart.
 */
using Garaj.Engine;
using Garaj.Platform.Notifications;
using Garaj.Services;
using Garaj.Tests.Support;

namespace Garaj.Tests.Services;

public class ReminderTests
{
    private sealed class FakeDesktop : IDesktopNotifier
    {
        public List<(string Title, string Text, byte Urgency)> Shown { get; } = new();
        public List<uint> Closed { get; } = new();
        public void Notify(string title, string text, byte urgency, Action<uint> onShown)
        {
            Shown.Add((title, text, urgency));
            // The entry is added before the id is made, so the first notification gets 40 + 1 =
            // 41. The callback runs inside the call, so the service knows the id before the step
            // ends.
            onShown((uint)(40 + Shown.Count));
        }
        public void Close(uint id) => Closed.Add(id);
    }

    private sealed class Setup : IDisposable
    {
        public Setup(MemoryStore? store = null, string language = "eng", TimeSpan later = default)
        {
            // Property initializers run before this body, so the clock already stands at noon.
            // Moving it before the engine starts makes a stored reminder overdue from the first
            // frame.
            Clock += later;
            Store = store ?? new MemoryStore();
            // Written on every construction, so a reused store takes the language of the latest
            // Setup.
            Store.SetString("dili", language);
            Engine = new GameEngine(Store, new LogLines()) { FailFast = true };
            TestEngine.Live(Engine, scene =>
            {
                Service = scene.Create("NotificationService").AddComponent<LocalNotificationService>();
                // The lambda reads the property on each call, so moving the clock later is seen by
                // the service, and likewise by the reminder below.
                Service.Now = () => Clock;
                Service.Desktop = Desktop;
                Service.Greet = (t, x) => Greetings.Add((t, x));
                Reminder = scene.Create("TZKCanvas").AddComponent<mobilenot>();
                Reminder.Service = Service;
                Reminder.Now = () => Clock;
            });
            // The greeting tests read the list straight after construction, so a missed reminder
            // has to be delivered by the end of this frame.
            Engine.Step(0.02f);
        }

        public DateTimeOffset Clock { get; set; } = new(2025, 6, 1, 12, 0, 0, TimeSpan.FromHours(3));
        public MemoryStore Store { get; }
        public GameEngine Engine { get; }
        public LocalNotificationService Service { get; private set; } = null!;
        public mobilenot Reminder { get; private set; } = null!;
        public FakeDesktop Desktop { get; } = new();
        public List<(string, string)> Greetings { get; } = new();
        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// An empty or unknown language code gives empty texts, yet the reminder is still scheduled
    /// with its time.
    /// </summary>
    [Theory]
    [InlineData("tr", "Hey! Nerede Kaldın..", "Haydi biraz araba sürelim!")]
    [InlineData("eng", "Hey! come back", "Let's drive a car")]
    [InlineData("is", "¡Ey! regresar", "conduzcamos un auto")]
    [InlineData("fr", "Hé! revenir", "Conduisons une voiture")]
    [InlineData("alm", "Hey! Komm zurück", "Lass uns ein Auto fahren")]
    [InlineData("", "", "")]
    [InlineData("de", "", "")]
    public void TwoFocusChangesAMinuteApartLeaveOneReminderFourHoursAfterTheSecond(string language, string title, string text)
    {
        using var s = new Setup(language: language);
        s.Engine.SetFocus(false);
        // The second change comes at 12:01 and replaces the first reminder, so the stored time is
        // 16:01 and not 16:00. It is kept in round-trip form, with the clock's own +03:00 offset.
        s.Clock += TimeSpan.FromMinutes(1);
        s.Engine.SetFocus(true);
        Assert.Equal(NotificationStatus.Scheduled, s.Service.Status);
        Assert.True(s.Service.TryFireTime(out var fire));
        Assert.Equal(s.Clock + TimeSpan.FromHours(4), fire);
        Assert.Equal("2025-06-01T16:01:00.0000000+03:00", s.Store.GetString("service.notifications.firetime"));
        Assert.Equal((title, text), (s.Store.GetString("service.notifications.title"), s.Store.GetString("service.notifications.text")));
        Assert.Equal(new NotificationChannel("channel_id", "Notifications Channel", "Reminder notifications", 3), s.Service.Channel);
    }

    [Fact]
    public void DueWhileUnfocusedGoesToTheDesktopAndReturningClosesIt()
    {
        using var s = new Setup();
        s.Engine.SetFocus(false);
        s.Clock += TimeSpan.FromHours(4);
        // A paused game must still deliver, so the due check may not wait on scaled time.
        s.Engine.Time.TimeScale = 0f;
        s.Engine.Step(0.02f);
        Assert.Equal(("Hey! come back", "Let's drive a car", (byte)1), Assert.Single(s.Desktop.Shown));
        Assert.Equal(NotificationStatus.Delivered, s.Service.Status);
        s.Engine.SetFocus(true);
        // 41 is the id the fake gave to the first notification; closing needs that id remembered
        // from the callback.
        Assert.Equal(new[] { 41u }, s.Desktop.Closed);
    }

    [Fact]
    public void DueWhileFocusedIsDeliveredWithoutShowing()
    {
        using var s = new Setup();
        // Renewing directly schedules the reminder without a focus change, so the game still has
        // focus when it falls due.
        s.Reminder.Renew();
        s.Clock += TimeSpan.FromHours(5);
        s.Engine.Step(0.02f);
        Assert.Empty(s.Desktop.Shown);
        Assert.Equal(NotificationStatus.Delivered, s.Service.Status);
    }

    /// <summary>
    /// Without a language the reminder has no text, so nothing is greeted, but it is still marked
    /// delivered.
    /// </summary>
    [Theory]
    [InlineData("eng", 1)]
    [InlineData("", 0)]
    public void DueWhileClosedGreetsOnceAtTheNextStart(string language, int greetings)
    {
        var store = new MemoryStore();
        // Scheduled at 12:00 and due at 16:00. The second start, at 17:00, delivers it; the third,
        // at 18:00, must find it already marked as delivered in the store.
        using (var first = new Setup(store, language)) first.Engine.SetFocus(false);
        using (var later = new Setup(store, language, TimeSpan.FromHours(5)))
        {
            Assert.Equal(greetings, later.Greetings.Count);
            Assert.Equal(NotificationStatus.Delivered, later.Service.Status);
        }
        using var third = new Setup(store, language, TimeSpan.FromHours(6));
        Assert.Empty(third.Greetings);
    }

    /// <summary>A stored reminder is outside input: however long, what the greeting gets is cut to what it can show.</summary>
    [Theory]
    [InlineData(1_000_000, 80, 300)]
    [InlineData(20, 20, 20)]
    public void AHugeStoredReminderIsCutBeforeItIsShown(int stored, int titleShown, int textShown)
    {
        var store = new MemoryStore();
        using (var first = new Setup(store)) first.Engine.SetFocus(false);
        // Overwritten after the first run is disposed, so the next start reads the long texts and
        // not the ones that were scheduled.
        store.SetString("service.notifications.title", new string('T', stored));
        store.SetString("service.notifications.text", new string('x', stored));
        using var later = new Setup(store, later: TimeSpan.FromHours(5));
        var (title, text) = Assert.Single(later.Greetings);
        Assert.Equal((titleShown, textShown), (title.Length, text.Length));
        // The ellipsis counts towards the limit: a cut title is 79 letters and the mark, 80
        // characters in all. The 20-letter row is under both limits and passes whole.
        if (stored > titleShown) Assert.EndsWith("…", title, StringComparison.Ordinal);
    }

    /// <summary>
    /// In these rows urgency is importance less two; the reminder's channel has importance 3, which
    /// is why the desktop receives 1 above.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void UrgencyFollowsImportance(int importance, byte urgency) => Assert.Equal(urgency, LocalNotificationService.Urgency(importance));

    /// <summary>
    /// Neither the unknown status number nor the unreadable time may throw during start or the next
    /// step; the service just reports that there is no reminder.
    /// </summary>
    [Fact]
    public void AStoredValueOutOfRangeReadsAsNoReminder()
    {
        var store = new MemoryStore();
        store.SetInt("service.notifications.status", 99);
        store.SetString("service.notifications.firetime", "not a time");
        using var s = new Setup(store);
        s.Engine.Step(0.02f);
        Assert.Equal(NotificationStatus.Unavailable, s.Service.Status);
    }

    [Fact]
    public void WithNoBusAddressNothingFailsAndOneLineIsLogged()
    {
        var log = new LogLines();
        var posted = new List<Action>();
        var lines = new List<string>();
        using var notifier = new DesktopNotifier(null, posted.Add, lines.Add);
        // The callback throws if it is ever called, so the test also proves that no id is made up
        // when there is no bus.
        notifier.Notify("t", "x", 1, _ => throw new InvalidOperationException("no id expected"));
        // The notifier hands work to the post delegate, which only queues it; running the queue
        // here lets a queued log line arrive before the count.
        foreach (var p in posted) p();
        Assert.Single(lines);
        Assert.Empty(log.All);
    }
}
