namespace Hexhold.Game.LiveOps;

/// <summary>
/// Holds the live events and the player's standing in them. It owns no timer: screens ask it to refresh when their
/// own countdowns end.
/// </summary>
public sealed partial class EventManager : AbstractManager, IEventManager
{
    private const int NoEvent = -1;

    private readonly CoroutineQueue _coroutineQueue;
    private List<ServiceEventData> _events = [];
    private List<ServiceEventStatus> _userEventStatuses = [];
    private List<ServiceBattleData> _availableBattles = [];
    private Dictionary<string, ServiceEventActionMetadata> _actionMetadata = [];
    private Dictionary<int, ServiceUserEnergyData> _userEnergy = [];

    /// <summary>The frame that last asked for the events anew; its later callers share that request.</summary>
    private int _eventsAskedInFrame = -1;

    public EventManager() => _coroutineQueue = new CoroutineQueue(this);

    public event Action? OnRoguelikeDataUpdate;

    public event Action? OnUserEnergyUpdated;

    public event Action? OnEventStatusUpdated;

    public ServiceRoguelikeInstanceData? RoguelikeData { get; private set; }

    public ServiceClanSiegeConfigData? SiegeConfig { get; private set; }

    public IReadOnlyList<ServiceEventData> ActiveEvents => _events.FindAll(e => e.IsActive);

    public List<ServiceBattlegroundData> ActiveBattlegrounds =>
        [.. ActiveEvents.Select(e => e.Battleground).OfType<ServiceBattlegroundData>()];

    public IReadOnlyList<ServiceEventData> ClaimableEvents =>
        _events.FindAll(e => e.IsActive || e.ClaimEndTime > Managers.GameTime.seconds);

    public IReadOnlyList<ServiceEventData> UpcomingEvents =>
        [.. _events.Where(e => e.IsUpcoming).OrderBy(e => e.StartTime)];

    public IReadOnlyList<ServiceEventData> PastEvents =>
        [.. _events.Where(e => e.HasEnded).OrderByDescending(e => e.EndTime)];

    public ServiceEventData? ActiveSoloTournament => GetFirstEvent(EventType.SoloTournament);

    public ServiceEventData? CurrentClanSiegeEvent => GetFirstEvent(EventType.ClanSiege);

    public ServiceEventData? NextClanSiegeEvent => GetNextEvent(EventType.ClanSiege);

    public ServiceEventData? CurrentChallengeTrials => GetFirstEvent(EventType.ChallengeTrials);

    public ServiceEventData? NextChallengeTrials => GetNextEvent(EventType.ChallengeTrials);

    public ServiceEventData? CurrentBGE => GetFirstEvent(EventType.BGEHolder);

    public ServiceEventData? UpcomingBGE => GetNextEvent(EventType.BGEHolder);

    public ServiceEventData? CurrentDamageCheckEvent =>
        GetFirstEvent(EventType.DamageCheckMain) ?? GetNextEvent(EventType.DamageCheckMain);

    public ServiceEventData? FeaturedEvent =>
        ActiveEvents.Where(e => e.Featured).MinBy(e => e.Priority)
        ?? UpcomingEvents.Where(e => e.Featured).MinBy(e => (e.StartTime, e.Priority));

    public override void Shutdown()
    {
        _coroutineQueue.Stop();
        _claimsUnanswered.Clear();
        _eventsAskedInFrame = -1;
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        var previousEvents = _events;
        if (json.FieldValue("event_data", ref _events))
            ForgetSeenEffectsOfPastEvents();

        json.FieldValue("available_battles", ref _availableBattles);
        if (json.FieldValue("user_energy", ref _userEnergy, energy => energy.EventID))
            OnUserEnergyUpdated?.Invoke();

        ReadClashData(json);
        var hasStatuses = json.FieldValue("user_event_status", ref _userEventStatuses);
        if (hasStatuses && ClashRating is { } rating)
            Managers.Achievements.ClashRating(rating);

        json.FieldValue("event_actions", ref _actionMetadata, action => action.ID);
        RoguelikeData = json.Deserialize<ServiceRoguelikeInstanceData>("roguelike_instance") ?? RoguelikeData;
        if (json.HasField("roguelike_instance"))
            OnRoguelikeDataUpdate?.Invoke();
        SiegeConfig = json.Deserialize<ServiceClanSiegeConfigData>("clan_siege_config") ?? SiegeConfig;

        if (!_events.Select(e => e.UID).SequenceEqual(previousEvents.Select(e => e.UID)))
            Messenger.Broadcast(BusEvents.EventDataUpdated);
        if (hasStatuses)
            OnEventStatusUpdated?.Invoke();
    }

    public ServiceEventData? GetEventData(EventUID? uid) => _events.Find(e => e.UID == uid);

    /// <summary>
    /// An event's cycle as the events now stand or, once it is over, the cycle of the same event that has begun since;
    /// the cycle that is over when none has.
    /// </summary>
    public ServiceEventData? GetRunningEventData(EventUID uid) => GetEventData(uid) switch
    {
        { HasEnded: true } ended => FindActive(e => e.ID == ended.ID) ?? ended,
        var current => current,
    };

    public ServiceEventStatus? GetUserEventStatus(EventUID? eventUID) =>
        _userEventStatuses.Find(status => status.UID == eventUID);

    public ServiceEventActionMetadata? GetActionMetadata(string actionKey) =>
        _actionMetadata.GetValueOrDefault(actionKey);

    /// <summary>The first active event of a type.</summary>
    public ServiceEventData? GetFirstEvent(EventType eventType) => FindActive(e => e.Type == eventType);

    public ServiceBattleData? GetBattleDataForEvent(int eventId) =>
        _availableBattles.Find(battle => battle.EventID == eventId);

    public ServiceUserEnergyData? GetUserEventEnergy(int eventId) => _userEnergy.GetValueOrDefault(eventId);

    /// <summary>The energy of an event or, when it has none of its own, of its nearest active ancestor.</summary>
    public ServiceUserEnergyData? GetUserEventEnergy(ServiceEventData eventData)
    {
        var visited = new HashSet<int>();
        for (var current = eventData; current is not null && visited.Add(current.ID); current = ParentOf(current))
        {
            if (GetUserEventEnergy(current.ID) is { } energy)
                return energy;
        }

        return null;
    }

    public void RefreshUserEventStatus() => ServerAPI.GetSpecificData("user_event_status").Forget();

    /// <summary>
    /// Asks for the events anew, with the siege's settings, which name the last siege as it rolls over. The
    /// countdowns of events that end together run out in one frame, and one request answers them all; a later frame
    /// asks again, as the server may have moved on since.
    /// </summary>
    public void RefreshUserEventDataAndStatus()
    {
        if (_eventsAskedInFrame == Time.FrameCount)
            return;

        _eventsAskedInFrame = Time.FrameCount;
        ServerAPI.GetSpecificData(["event_data", "user_event_status", "available_battles", "clan_siege_config"])
            .Forget();
    }

    public void RefreshEnergy() => AskForEnergy().Forget();

    /// <summary>Asks for the player's energy in every event; the answer is in place when the task ends.</summary>
    public Task AskForEnergy() => ServerAPI.GetSpecificData("user_energy");

    public Task<JSONObject?> GetEventLeaderboard(EventUID uid, CancellationToken cancellation = default) =>
        ServerAPI.GetEventLeaderboard(uid, cancellation);

    public async Task BuyEventEnergy(int eventID, int quantity)
    {
        using var loading = Managers.Screen.DisplayLoading();
        // The request keeps the server's words from the screen manager, so a refused purchase says why here: the
        // preview that sold it has closed, and nothing else would tell the player that no energy came.
        if (await ServerAPI.BuyEventEnergy(eventID, quantity) is { } answer)
            ScreenManager.ShowResultMessage(answer);
    }

    private ServiceEventData? FindActive(Predicate<ServiceEventData> match) =>
        _events.Find(e => e.IsActive && match(e));

    private ServiceEventData? GetNextEvent(EventType type) => UpcomingEvents.FirstOrDefault(e => e.Type == type);

    private ServiceEventData? ParentOf(ServiceEventData child) => FindActive(e => e.ID == child.ParentID);
}
