namespace Hexhold.Game.LiveOps;

// Clashes and tournaments. Each comes as a solo event and a clan event that names it.
public sealed partial class EventManager
{
    private List<ServiceClashTierData> _pvpClashRatingTiers = [];
    private List<ServiceClashTierData> _guildPvpClashRatingTiers = [];
    private int _defaultClashPVPID = NoEvent;

    public IReadOnlyList<ServiceClashTierData> PVPClashRatingTiers => _pvpClashRatingTiers;

    public IReadOnlyList<ServiceClashTierData> ClanClashRatingTiers => _guildPvpClashRatingTiers;

    public ServiceEventData? DefaultClashPVPEvent =>
        FindActive(e => e.Type == EventType.PVPClash && e.ID == _defaultClashPVPID)
        ?? FindCycling(e => e.Type == EventType.PVPClash);

    /// <summary>The solo clash that the player has chosen; null returns to the default one.</summary>
    public ServiceEventData? CurrentClashPVP
    {
        get => field ?? DefaultClashPVPEvent;
        set;
    }

    public ServiceEventData? CurrentClanClashPVP => ClanFromSoloClashEvent(CurrentClashPVP);

    /// <summary>The player's rating in the first running solo clash, when there is one.</summary>
    public float? ClashRating => StatusIn(GetFirstEvent(EventType.PVPClash))?.ClashRating;

    public bool AreClanClashRequirementsMet => CanPlayAsClan(FeatureKeys.CLAN_CLASH);

    public bool AreClanTournamentRequirementsMet => CanPlayAsClan(FeatureKeys.GUILD_TOURNAMENT);

    public ServiceEventData? ClanFromSoloClashEvent(ServiceEventData? soloEv) =>
        FindCycling(e => e.Type == EventType.GuildClash && e.AssociatedEventID == soloEv?.ID);

    public ServiceEventData? SoloFromClanClashEvent(ServiceEventData? clanEv) =>
        FindCycling(e => e.Type == EventType.PVPClash && e.ID == clanEv?.AssociatedEventID);

    public ServiceEventData? ClanFromSoloTournamentEvent(ServiceEventData? soloEv) =>
        FindCycling(e => e.Type == EventType.GuildTournament && e.AssociatedEventID == soloEv?.ID);

    public ServiceEventData? SoloFromClanTournamentEvent(ServiceEventData? clanEv) =>
        FindCycling(e =>
            e.Type is EventType.SoloTournament or EventType.GenericRanked && e.ID == clanEv?.AssociatedEventID);

    /// <summary>The tier that a rating falls in; the first tier for a rating below them all.</summary>
    public ServiceClashTierData? GetClashTierData(float clashRating, ClashType clashType)
    {
        var tiers = TiersOf(clashType);
        return tiers.FindLast(tier => tier.Rating <= clashRating) ?? tiers.FirstOrDefault();
    }

    /// <summary>The tier above the given one; the top tier is its own next.</summary>
    public ServiceClashTierData? GetNextTierData(ServiceClashTierData clashTier, ClashType clashType)
    {
        var tiers = TiersOf(clashType);
        return tiers.ElementAtOrDefault(tiers.IndexOf(clashTier) + 1) ?? tiers.LastOrDefault();
    }

    private static bool CanPlayAsClan(string feature) =>
        Managers.Feature.IsUnlocked(feature) && Managers.Guilds is { GuildsUnlocked: true, IsInGuild: true };

    private ServiceEventData? FindCycling(Predicate<ServiceEventData> match) =>
        FindActive(e => e.IsCycling && match(e));

    private ServiceEventStatus? StatusIn(ServiceEventData? eventData) =>
        eventData is null ? null : GetUserEventStatus(eventData.UID);

    private List<ServiceClashTierData> TiersOf(ClashType type) =>
        type == ClashType.Solo ? _pvpClashRatingTiers : _guildPvpClashRatingTiers;

    private void ReadClashData(JSONObject json)
    {
        json.FieldValue("pvp_tier_data", ref _pvpClashRatingTiers);
        json.FieldValue("guild_pvp_tier_data", ref _guildPvpClashRatingTiers);
        if (json["config_data"] is { } config)
            _defaultClashPVPID = config.GetInt("default_clash_pvp_id", NoEvent);
    }
}
