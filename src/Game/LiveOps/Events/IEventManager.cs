/*
 * Lets navigation read events, player standing and rewards, and ask for claims or refreshes. The
 * lookups answer at once from what server responses have left in memory. Refreshes and claims
 * return before their answer is in, so callers listen to OnEventStatusUpdated and read again.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>What navigation needs to know of the live events.</summary>
public interface IEventManager
{
    event Action? OnRoguelikeDataUpdate;

    event Action? OnUserEnergyUpdated;

    event Action? OnEventStatusUpdated;

    ServiceRoguelikeInstanceData? RoguelikeData { get; }

    bool IsClaimingEventRewards { get; }

    IReadOnlyList<ServiceEventData> ClaimableEvents { get; }

    IReadOnlyList<ServiceEventData> ActiveEvents { get; }

    IReadOnlyList<ServiceEventData> UpcomingEvents { get; }

    ServiceEventData? DefaultClashPVPEvent { get; }

    /// <summary>
    /// A chosen clash is kept as the object that was set, even when a newer event list replaces it;
    /// setting null goes back to DefaultClashPVPEvent.
    /// </summary>
    ServiceEventData? CurrentClashPVP { get; set; }

    ServiceEventData? CurrentClanClashPVP { get; }

    ServiceEventData? CurrentClanSiegeEvent { get; }

    ServiceEventData? CurrentBattlepass { get; }

    ServiceEventStatus? CurrentBattlepassStatus { get; }

    int CurrentBattlepassTier { get; }

    /// <summary>
    /// With milestones at 100 and 300 points, a player at 150 has gained 50 of 200, which gives
    /// 0.25.
    /// </summary>
    float BattlepassTierProgress { get; }

    string FormatPointsToNextBattlepassTier { get; }

    ServiceEventData? ClanFromSoloClashEvent(ServiceEventData? soloEv);

    ServiceEventData? SoloFromClanClashEvent(ServiceEventData? clanEv);

    ServiceEventData? GetEventData(EventUID? uid);

    ServiceEventStatus? GetUserEventStatus(EventUID? eventUID);

    ServiceEventActionMetadata? GetActionMetadata(string actionKey);

    ServiceEventData? GetFirstEvent(EventType eventType);

    List<ServiceEventRewardTier> GetClaimableRewards(EventUID uid, bool includeRankRewards);

    /// <summary>
    /// True means only that the claim was queued; the callback goes with the request.
    /// </summary>
    bool ClaimAllEventRewards(EventUID uid, APICallback? callback = null);

    bool ClaimEventReward(EventUID uid, string rewardTrack, int tier, APICallback? callback = null);

    Task<JSONObject?> GetEventLeaderboard(EventUID uid, CancellationToken cancellation = default);

    ServiceBattleData? GetBattleDataForEvent(int eventId);

    ServiceClashTierData? GetClashTierData(float clashRating, ClashType clashType);

    ServiceClashTierData? GetNextTierData(ServiceClashTierData clashTier, ClashType clashType);

    ServiceUserEnergyData? GetUserEventEnergy(int eventId);

    void RefreshUserEventStatus();

    void RefreshUserEventDataAndStatus();
}
