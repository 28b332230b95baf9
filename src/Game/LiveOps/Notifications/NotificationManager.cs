namespace Hexhold.Game.LiveOps;

/// <summary>
/// Keeps the player's notification settings, which live on the server, and leaves the nearest few notifications with
/// the device whenever the game is paused or quit.
/// </summary>
public sealed class NotificationManager : AbstractManager
{
    private const string SessionLogKey = "SESSION_START_TIME_LOG";
    private const int LogCapacity = 200;
    private const int WindowCount = 48;
    private const float NewestWeight = 1.5f;
    private const float OldestWeight = 0.5f;
    private const float NormalizedMax = 10;
    private const int DevDelaySeconds = 120;

    private readonly RenewableCancellation _cancellation = new();
    private readonly CoroutineQueue _updates;
    private ServiceNotificationSettingsData _notificationSettings = new();
    private List<ServiceNotificationTriggerData> _notificationTriggers = [];
    private List<ServiceNotificationChannelDefinition> _channelDefinitions = [];
    private int _queueLength = 5;
    private int _updatesAsked;
    private int _updateOnItsWay;

    public NotificationManager() => _updates = new CoroutineQueue(this);

    public event Action? NotificationSettingsUpdated;

    public IReadOnlyList<ServiceNotificationChannelDefinition> ChannelDefinitions => _channelDefinitions;

    /// <summary>The occasions on which the player is asked to switch a channel on.</summary>
    public IReadOnlyList<ServiceNotificationTriggerData> NotificationTriggers => _notificationTriggers;

    public bool NotificationsEnabled => _notificationSettings.NotificationsEnabled;

    /// <summary>The notification through which the player opened the game, if any.</summary>
    public string? LastInteractedNotificationKey { get; private set; }

    /// <summary>A debug switch under which every notification fires two minutes after leaving.</summary>
    public bool DevNotificationsEnabled { get; set; }

    private Dictionary<int, bool> Channels => _notificationSettings.NotificationChannels;

    private List<float> Windows => _notificationSettings.NotificationWindows;

    /// <summary>The half hour of the UTC day, from 0 to 47.</summary>
    public static int GetCurrentWindow() => (int)Time.UtcNow.TimeOfDay.TotalMinutes / 30;

    /// <summary>
    /// Logs this session's start, and weighs each half hour by how often and how lately play began in it.
    /// </summary>
    public static List<float> GetNotificationActivityWindows()
    {
        var log = (JsonPreferences.Get<List<int>>(SessionLogKey) ?? [])
            .Where(window => window is >= 0 and < WindowCount)
            .Prepend(GetCurrentWindow())
            .Take(LogCapacity)
            .ToList();
        JsonPreferences.Set(SessionLogKey, log);

        var weights = new float[WindowCount];
        foreach (var (age, window) in log.Index())
            weights[window] += float.Lerp(NewestWeight, OldestWeight, (float)age / log.Count);

        var largest = weights.Max();
        return [.. weights.Select(weight => weight / largest * NormalizedMax)];
    }

    public override void Startup()
    {
        Messenger.AddListener(BusEvents.ManagersBecameReady, PostStartup);
        base.Startup();
    }

    public override void Shutdown()
    {
        Messenger.RemoveListener(BusEvents.ManagersBecameReady, PostStartup);
        _updates.Stop();
        _updateOnItsWay = _updatesAsked;
        _cancellation.Renew();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["notification_definitions"] is { } definitions)
        {
            definitions.FieldValue("notification_onboarding_triggers", ref _notificationTriggers);
            definitions.DeserializeField("local_notification_queue_length", ref _queueLength);
            definitions.DeserializeField("notification_channels", ref _channelDefinitions);
        }

        // An answer that comes while switches flipped since are still to be sent knows nothing of them.
        var flippedSince = _updateOnItsWay < _updatesAsked;
        if (flippedSince || !json.DeserializeField("notification_settings", ref _notificationSettings))
            return;

        if (NotificationsEnabled && !LocalNotification.UserAllowsNotifications)
            InitializeNotifications();

        NotificationSettingsUpdated?.Invoke();
    }

    public bool IsChannelEnabled(int channelID) => _notificationSettings.IsChannelEnabled(channelID);

    public void SetChannelEnabled(int channelID, bool enabled)
    {
        if (IsChannelEnabled(channelID) == enabled)
            return;

        Channels[channelID] = enabled;
        UpdateNotificationSettings(Channels, Windows);
    }

    public void EnableAllChannels() =>
        UpdateNotificationSettings(Channels.Keys.ToDictionary(id => id, _ => true), Windows);

    public void SetFirebaseToken(string token, APICallback? callback = null) =>
        ServerAPI.SetFirebaseToken(token, callback).Forget();

    /// <summary>Replaces whatever is scheduled by the nearest notifications of the channels that are on.</summary>
    public void EnqueueLocalNotifications()
    {
        if (!LocalNotification.UserAllowsNotifications)
            return;

        LocalNotification.ClearNotifications();
        var nearest = NotificationSource.CreateAll()
            .Where(source => IsChannelEnabled((int)source.Channel) && source.NotificationTrigger())
            .Select(source => source.NotificationData)
            .OrderBy(notification => notification.DelaySeconds)
            .Take(_queueLength);
        foreach (var (delay, key, title, message) in nearest)
        {
            LocalNotification.ScheduleNotification(
                key,
                DevNotificationsEnabled ? DevDelaySeconds : delay,
                LocalizationController.Lookup(title),
                LocalizationController.Lookup(message));
        }
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (paused)
            EnqueueLocalNotifications();
        // What was left to call the player back would reach them while they play: the ad reminder in a minute and a
        // half, a tournament's warning whenever it falls. The next departure leaves them afresh.
        else if (LocalNotification.UserAllowsNotifications)
            LocalNotification.ClearNotifications();
    }

    protected override void OnApplicationQuitting()
    {
        _updates.StartWaitingNow();

        // A quit that begins with a pause has left them there; leaving them again would count the one departure
        // twice, and take the ad reminder's next rest with it.
        if (!Application.IsPaused)
            EnqueueLocalNotifications();
    }

    /// <summary>Starts the device's notifications and the push messages, once the player wants any.</summary>
    private static void InitializeNotifications()
    {
        LocalNotification.InitializeNotificationSystem();
        FirebaseWrapper.Instance?.InitializeFirebaseMessaging();
    }

    private void PostStartup()
    {
        InitializeNotificationSettings();
        if (!LocalNotification.UserAllowsNotifications)
            return;

        LastInteractedNotificationKey = LocalNotification.GetLastNotificationKeyInteractedWith();
        foreach (var source in NotificationSource.CreateAll())
            source.OnAppStart();
    }

    /// <summary>
    /// Switches new channels on, or all off when the device blocks them, and reports what has changed.
    /// </summary>
    private void InitializeNotificationSettings()
    {
        var windows = GetNotificationActivityWindows();
        var channels = Channels.Count == _channelDefinitions.Count
            ? Channels
            : _channelDefinitions.ToDictionary(known => known.ID, known => Channels.GetValueOrDefault(known.ID, true));
        if (LocalNotification.GetDeviceNotificationStatus() == DeviceNotificationStatus.Blocked)
            channels = channels.Keys.ToDictionary(id => id, _ => false);

        if (!channels.SequenceEqual(Channels) || !windows.SequenceEqual(Windows))
            UpdateNotificationSettings(channels, windows);
    }

    // Every request carries all the switches, so each waits for the one before it: overtaken, that one would land
    // last and put back the switches flipped since.
    private void UpdateNotificationSettings(Dictionary<int, bool> channels, List<float> windows)
    {
        var settings = new ServiceNotificationSettingsData(new(channels), [.. windows]);
        var update = ++_updatesAsked;
        _updates.Run(() =>
        {
            _updateOnItsWay = update;
            return ServerAPI.UpdateNotificationSettings(settings, _cancellation.Token);
        });
    }
}
