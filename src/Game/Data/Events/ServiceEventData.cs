namespace Hexhold.Game.Data;

/// <summary>
/// One occurrence of a live event. Its phase is what the server says; its times serve countdowns, and tell a popup left
/// open over its end that its time is up before the server says so.
/// </summary>
public sealed class ServiceEventData(JSONObject json) : ServiceData
{
    private const int LowestPriority = 100;

    private readonly ServiceEventEnergyData? _energyData = json.GetRecord<ServiceEventEnergyData>("energy");

    public EventUID UID { get; } = new(json.GetInt("id"), json.GetInt("cycle_id"), EventUID.NoMatch);

    public int ParentID { get; } = json.GetInt("parent_id", -1);

    public EventType Type { get; } = json.GetEnum<EventType>("type");

    public EventActiveState ActiveState { get; } = json.GetEnum<EventActiveState>("active_state");

    public string Name { get; } = json.GetString("name");

    public string ShortDescription { get; } = json.GetString("desc_short");

    public string LongDescription { get; } = json.GetString("desc_long");

    public string RewardsDescription { get; } = json.GetString("desc_reward");

    public string FeaturedDescription { get; } = json.GetString("desc_featured");

    public ServiceAssetPrefabData? Background { get; } = json.GetAsset("background");

    public ServiceAssetPrefabData? Banner { get; } = json.GetAsset("banner");

    public ServiceAssetPrefabData? Header { get; } = json.GetAsset("header");

    public ServiceAssetPrefabData? EventSplash { get; } = json.GetAsset("event_splash");

    public int EventSplashOffset { get; } = json.GetInt("event_splash_offset");

    public Color EventSplashColor { get; } = json.GetColor("event_splash_color") ?? Color.White;

    public long StartTime { get; } = json.GetLong("start_time");

    public long EndTime { get; } = json.GetLong("start_time") + json.GetLong("duration");

    public long ClaimEndTime { get; } = json.GetLong("start_time") + json.GetLong("claim_duration");

    public ServiceEventRewards? Rewards { get; } = json.GetRecord<ServiceEventRewards>("rewards");

    public List<ServiceEventScoreForAction> Actions { get; } =
        [.. json.Path("actions").list.Select(action => new ServiceEventScoreForAction(action))];

    public ServiceBattlegroundData? Battleground { get; } = json.GetRecord<ServiceBattlegroundData>("battleground");

    public bool IsCycling { get; } = json.GetBool("is_cycling");

    /// <summary>The event whose battles also score for this one.</summary>
    public int? AssociatedEventID { get; } = json["score_on_event_battles"]?.IntValue;

    public bool Featured { get; } = json.GetBool("featured");

    public int? FeaturedHeroID { get; } = json["featured_hero_id"]?.IntValue;

    /// <summary>Lower is listed first.</summary>
    public int Priority { get; } = json.GetInt("priority", LowestPriority);

    public int PremiumPassItemID { get; } = json.GetInt("premium_pass_item");

    public List<ServiceStatBoostData> PremiumBoosts { get; } =
        json.GetRecords<ServiceStatBoostData>("premium_pass_boosts");

    public ServiceAssetPrefabData? ItemAsset { get; } = json.GetAsset("item_asset");

    public ServiceAssetPrefabData? ItemBackgroundAsset { get; } = json.GetAsset("background_asset");

    /// <summary>The points shown on each scoring line of a tournament.</summary>
    public List<int> ScoringInfo { get; } = json.GetInts("scoring_info");

    public int EnergyCost { get; } = json.GetInt("energy_cost", 1);

    public List<ServiceCampaignMissionData> CampaignMissions { get; } =
        json.GetRecords<ServiceCampaignMissionData>("campaign_missions");

    public int ID => UID.ID;

    public bool IsUpcoming => ActiveState == EventActiveState.Upcoming;

    public bool IsActive => ActiveState == EventActiveState.Active;

    public bool HasEnded => ActiveState == EventActiveState.Claiming;

    public bool HasLeaderboards => Rewards is { Ranks.Count: > 0 };

    public bool HasMilestones => Rewards is { Milestones.Count: > 0 };

    public bool UseCustomArtwork => FeaturedHeroID.HasValue;

    /// <summary>Whether the event's time is up at a moment of the server's clock.</summary>
    public bool IsOverAt(long seconds) => seconds >= EndTime;

    /// <summary>Whether a moment of the server's clock falls between the event's start and its end.</summary>
    public bool IsRunningAt(long seconds) => StartTime <= seconds && !IsOverAt(seconds);

    /// <summary>The event's own energy settings, or those of its nearest active ancestor that has some.</summary>
    public ServiceEventEnergyData? EnergyData =>
        SelfAndAncestors().Select(ancestor => ancestor._energyData).FirstOrDefault(energy => energy is not null);

    public bool IsEnergyRefillable => EnergyData is { } energy
        && (energy.RefillPerAd > 0 || Managers.Inventory.GetItem(energy.RefillItemID) is not null);

    private IEnumerable<ServiceEventData> SelfAndAncestors()
    {
        var visited = new HashSet<ServiceEventData>();
        var current = this;
        while (current is not null && visited.Add(current))
        {
            yield return current;
            var parentID = current.ParentID;
            current = Managers.Events.ActiveEvents.FirstOrDefault(active => active.ID == parentID);
        }
    }
}
