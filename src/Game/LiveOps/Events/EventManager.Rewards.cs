namespace Hexhold.Game.LiveOps;

// What the player has earned in events, the battle pass among them. Claims are sent one at a time.
public sealed partial class EventManager
{
    private readonly List<UnansweredClaim> _claimsUnanswered = [];

    public bool IsClaimingEventRewards => _coroutineQueue.IsRunning;

    public ServiceEventData? CurrentBattlepass =>
        _events.Where(e => e.IsActive && e.Type == EventType.BattlePass).MinBy(e => e.Priority);

    public ServiceEventStatus? CurrentBattlepassStatus => StatusIn(CurrentBattlepass);

    public bool CanBuyBattlepassLevels => BattlepassMilestones.Any(milestone => milestone.SkipCost > 0);

    public int CurrentBattlepassTier => LastBattlepassMilestone?.Tier ?? 0;

    /// <summary>How far the player is on the way to the next tier, from 0 to 1.</summary>
    public float BattlepassTierProgress => BattlepassTierPoints switch
    {
        var (gained, needed) => (float)gained / needed,
        null => CurrentBattlepass is null ? 0 : 1,
    };

    public string FormatPointsToNextBattlepassTier =>
        BattlepassTierPoints is var (gained, needed)
            ? $"{gained} / {needed}"
            : LocalizationController.Lookup("MAX_LEVEL_REACHED");

    private IEnumerable<ServiceEventRewardMilestone> BattlepassMilestones =>
        CurrentBattlepass?.Rewards?.Milestones ?? [];

    private long BattlepassPoints => CurrentBattlepassStatus?.Points ?? 0;

    private ServiceEventRewardMilestone? LastBattlepassMilestone =>
        BattlepassMilestones.LastOrDefault(milestone => milestone.MinimumPoints <= BattlepassPoints);

    /// <summary>The points gained within the current tier and those it spans; null at the last tier.</summary>
    private (long Gained, long Needed)? BattlepassTierPoints
    {
        get
        {
            var points = BattlepassPoints;
            var floor = LastBattlepassMilestone?.MinimumPoints ?? 0;
            var next = BattlepassMilestones.FirstOrDefault(milestone => milestone.MinimumPoints > points);
            return next is null ? null : (points - floor, next.MinimumPoints - floor);
        }
    }

    public List<ServiceEventRewardTier> GetClaimableRewards(EventUID uid, bool includeRankRewards)
    {
        if (GetEventData(uid)?.Rewards is not { } rewards
            || GetUserEventStatus(uid) is not { ClaimedRewards: { } claimed } status)
        {
            return [];
        }

        var isRanked = includeRankRewards && status.Points > 0;
        var premium = status.HasPremium ? rewards.PremiumMilestones : [];
        return
        [
            .. Unclaimed(rewards.Ranks.Where(rank => isRanked && rank.IsQualified(status.Rank)), claimed.Ranks,
                ServiceEventRewards.RankTrack),
            .. Unclaimed(rewards.Milestones.Where(IsReached), claimed.Milestones, ServiceEventRewards.MilestoneTrack),
            .. Unclaimed(
                premium.Where(IsReached), claimed.PremiumMilestones, ServiceEventRewards.PremiumMilestoneTrack),
        ];

        bool IsReached(ServiceEventRewardMilestone milestone) => status.Points >= milestone.MinimumPoints;

        IEnumerable<ServiceEventRewardTier> Unclaimed(
            IEnumerable<ServiceEventRewardTier> earned, IEnumerable<ServiceEventRewardTier> claims, string track) =>
            earned
                .Where(tier => tier.GetAsRewardList().Count > 0)
                .Where(tier => !claims.Any(claim => claim.Claimed && claim.Tier == tier.Tier))
                .Where(tier => !IsClaimUnanswered(uid, track, tier.Tier));
    }

    /// <summary>
    /// Queues the claim of one tier of a track. It is always taken, as a claim waits for the one before it rather than
    /// being turned away; the server's answer says whether it was granted.
    /// </summary>
    public bool ClaimEventReward(EventUID uid, string rewardTrack, int tier, APICallback? callback = null)
    {
        Queue(new(uid, rewardTrack, tier), () => ServerAPI.ClaimEventRewards(uid, rewardTrack, tier, callback));
        return true;
    }

    /// <summary>Queues the claim of everything that the event holds for the player; always taken, as above.</summary>
    public bool ClaimAllEventRewards(EventUID uid, APICallback? callback = null)
    {
        Queue(new(uid, null, 0), () => ServerAPI.ClaimAllEventRewards(uid, callback));
        return true;
    }

    /// <summary>
    /// Whether a claim of the tier, or of everything in its event, is queued or sent and not yet answered. A screen
    /// shows such a tier claimed: the statuses that other answers bring meanwhile do not know of the claim yet.
    /// </summary>
    public bool IsClaimUnanswered(EventUID uid, string rewardTrack, int tier) =>
        _claimsUnanswered.Exists(claim => claim.Event == uid
            && (claim.Track is null || (claim.Track == rewardTrack && claim.Tier == tier)));

    private void Queue(UnansweredClaim claim, Func<Task> request)
    {
        _claimsUnanswered.Add(claim);
        _coroutineQueue.Run(async () =>
        {
            try
            {
                await request();
            }
            finally
            {
                // By reference: a claim still under way at a shutdown must not take an equal one made since with it.
                _claimsUnanswered.RemoveAll(unanswered => ReferenceEquals(unanswered, claim));
                // The answer's statuses were shown while the claim still counted as made; a refused or lost claim
                // shows the tier as it stands once it no longer does.
                OnEventStatusUpdated?.Invoke();
            }
        });
    }

    /// <summary>A claim on its way: one tier of a track, or, without a track, all that the event holds.</summary>
    private sealed record UnansweredClaim(EventUID Event, string? Track, int Tier);
}
