namespace Hexhold.Game.LiveOps;

/// <summary>
/// Banners inside the running game: sent at once or scheduled for a moment of the server's clock, they wait in a
/// queue and are shown one after another by the display that it holds.
/// </summary>
public sealed class GameNotifications : Component
{
    // Banners set out ahead under their keys, for SelectNotification to find; the game sets out none of its own.
    private readonly List<GameNotification> notifications = [];
    private readonly Queue<GameNotification> pendingNotifications = new();
    private readonly List<GameNotification> scheduledNotifications = [];
    private readonly List<GameNotification> postedNotifications = [];
    private AbstractNotificationPopup? popup;

    public static GameNotifications? instance { get; private set; }

    /// <summary>The banners waiting for their turn on screen.</summary>
    public int QueuedCount => pendingNotifications.Count;

    public static void Send(string title, string message, string iconName, string soundName, Action? callback) =>
        instance?.pendingNotifications.Enqueue(new GameNotification(title, message, iconName, soundName, callback));

    /// <summary>
    /// Schedules a banner. A banner scheduled under the same key takes the earlier one's place, and one already
    /// shown for that key and time is not shown again.
    /// </summary>
    public static void Schedule(
        long triggerTime, string key, string title, string message, string iconName, string soundName, Action? callback)
    {
        if (instance is not { } service)
            return;

        var banner = new GameNotification(title, message, iconName, soundName, callback)
        {
            TriggerTime = triggerTime,
            Key = key,
        };
        var scheduled = service.scheduledNotifications.FindIndex(other => other.Key == key);
        if (scheduled >= 0)
            service.scheduledNotifications[scheduled] = banner;
        else if (!service.postedNotifications.Exists(other => other.Key == key && other.TriggerTime == triggerTime))
            service.scheduledNotifications.Add(banner);
    }

    public GameNotification? SelectNotification(string key) =>
        notifications.Find(notification => notification.Key == key);

    /// <summary>Queues two sample banners.</summary>
    public void TestSend()
    {
        Send(LocalizationController.Lookup("BANNER_TEST_TITLE"),
            LocalizationController.Lookup("BANNER_TEST_MESSAGE"),
            "", "", () => Log.Info("The first sample banner was tapped."));
        Send(LocalizationController.Lookup("BANNER_TEST_TITLE_2"),
            LocalizationController.Lookup("BANNER_TEST_MESSAGE_2"),
            "", "", () => Log.Info("The second sample banner was tapped."));
    }

    protected override void OnCreated() => instance = this;

    protected override SceneObject Layout() => Node("Game notifications", Embed(out SimpleNotificationPopup _)).Fill();

    protected override void OnStarted()
    {
        popup = SceneObject.GetInChildren<AbstractNotificationPopup>();
        if (popup is not null)
            Process(popup).Forget();
    }

    protected override void OnUpdate()
    {
        // Asked every frame, of a list that is nearly always empty: a loop, so that asking allocates nothing.
        var now = Managers.GameTime.seconds;
        for (var i = 0; i < scheduledNotifications.Count; i++)
        {
            var due = scheduledNotifications[i];
            if (due.TriggerTime >= now)
                continue;

            pendingNotifications.Enqueue(due);
            postedNotifications.Add(due);
            scheduledNotifications.RemoveAt(i--);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private async Task Process(AbstractNotificationPopup display)
    {
        while (true)
        {
            // One wait for as long as nothing can be shown, rather than a new one every frame.
            await Wait.NextFrame(Lifetime);
            await Wait.Until(() => pendingNotifications.TryPeek(out var next) && display.IsShowable(next), Lifetime);
            await display.Show(pendingNotifications.Dequeue());
        }
    }
}
