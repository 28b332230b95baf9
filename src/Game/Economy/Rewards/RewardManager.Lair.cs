using Newtonsoft.Json;

namespace Hexhold.Game.Economy;

// The pile that the lair produces for the player to claim by hand. Times are seconds of the server's clock.
public sealed partial class RewardManager
{
    private List<ServiceClaimableRewardPrefabData> _claimableRewardPrefabs = [];
    private ServiceRewardSetData? _claimableRewardCache;
    private bool _isClaimingLairRewards;
    private readonly RenewableCancellation _boostEndWait = new();

    /// <summary>When the season whose pass perks the rates hold ends; 0 while they hold none.</summary>
    private long _perkEnd;

    /// <summary>Raised whenever the pile is replaced.</summary>
    public event Action? OnClaimableRewardsUpdated;

    public List<ServiceItemData>? ClaimableRewards => _claimableRewardCache?.Items;

    public long LairRewardCooldownTime { get; private set; } = 60;

    public long LastManualClaimTime => _claimableRewardCache?.LastClaimTime ?? 0;

    public bool AreLairRewardsOnCooldown => LastManualClaimTime + LairRewardCooldownTime >= Now;

    public bool CanClaimRewards =>
        IsLairUnlocked
        && !_isClaimingLairRewards
        && HoldsClaimableRewards
        && !AreLairRewardsOnCooldown;

    /// <summary>
    /// Whether the pile holds a whole unit of anything by now. The server lists every item that the rooms make, also
    /// at nothing just after a claim, so what they have made since it last showed the pile is counted in.
    /// </summary>
    public bool HoldsClaimableRewards => ClaimableRewards?.Exists(item => UnitsHeld(item) > 0) == true;

    /// <summary>Whole seconds until an empty pile holds its first unit; none if it holds one or makes none.</summary>
    public long? SecondsUntilClaimableRewards => HoldsClaimableRewards
        ? null
        : ClaimableRewards?.Where(item => item is { LastTimestamp: > 0, ProductionPerHour: > 0 })
            .Min(item => (long?)Math.Max(Math.Ceiling(SecondsToNextUnit(item)), 1));

    /// <summary>
    /// When the pile began to grow: the last claim, or else worked back from what it holds. 0 when unknown.
    /// </summary>
    public long ManualClaimRewardsStartTime => ClaimableRewards switch
    {
        null or [] => 0,
        _ when LastManualClaimTime > 0 => LastManualClaimTime,
        var items => EarliestProductionStart(items.FindAll(item => item.LastTimestamp > 0)),
    };

    public long TimeProducingManualClaimRewards =>
        ManualClaimRewardsStartTime is > 0 and var start ? Math.Max(Now - start, 0) : 0;

    /// <summary>For how long the pile grows before it is full.</summary>
    public long ProductionCapacitySeconds =>
        (long)(Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.OfflineProductionTime) * 60);

    private static long Now => Managers.GameTime.seconds;

    private static long AdBoostEnd => Managers.Ads.UserAdRewardState.AdRewardBoostEndTime;

    private static bool IsLairUnlocked => Managers.Feature.IsUnlocked(FeatureKeys.LAIR);

    public bool AtProductionCapacity() =>
        IsLairUnlocked && TimeProducingManualClaimRewards is > 0 and var time && time >= ProductionCapacitySeconds;

    public async Task ClaimLairRewards()
    {
        if (!CanClaimRewards)
            return;

        _isClaimingLairRewards = true;
        try
        {
            await ServerAPI.ClaimLairRewards();
        }
        finally
        {
            _isClaimingLairRewards = false;
        }
    }

    /// <summary>
    /// Loads the look that the pile has now, and yields the seconds until its next look, if it has one.
    /// </summary>
    public async Task<long?> LoadCurrentClaimableRewardPrefab(
        Action<Func<SceneObject>?> onLoaded, CancellationToken cancellationToken = default)
    {
        var time = TimeProducingManualClaimRewards;
        var index = _claimableRewardPrefabs.FindLastIndex(look => look.MinTimeSinceClaiming <= time);
        if (index < 0)
        {
            onLoaded(null);
            return null;
        }

        var nextThreshold = _claimableRewardPrefabs.ElementAtOrDefault(index + 1)?.MinTimeSinceClaiming;
        onLoaded(await LoadPileArt(_claimableRewardPrefabs[index].Asset?.assetName, cancellationToken));
        return nextThreshold - TimeProducingManualClaimRewards;
    }

    /// <summary>The art that the server names for the pile, or none when this build has no such art.</summary>
    private static async Task<Func<SceneObject>?> LoadPileArt(string? key, CancellationToken cancellationToken)
    {
        if (Content.Contains<Func<SceneObject>>(key))
            return await Content.LoadAsync<Func<SceneObject>>(key!, cancellationToken);

        Log.Warning($"The lair's pile has no art named \"{key}\"");
        return null;
    }

    private static long EarliestProductionStart(List<ServiceItemData> producing)
    {
        var isUntouched = producing.TrueForAll(item => item.Quantity == 0);
        return producing.Min(item => (long?)item.LastTimestamp - (isUntouched ? 0 : SecondsToProduce(item))) ?? 0;
    }

    private static long UnitsHeld(ServiceItemData item) => item.Quantity + item.GeneratedSinceLastTimestamp(Now).Whole;

    private static double SecondsToNextUnit(ServiceItemData item) =>
        (1 - item.GeneratedSinceLastTimestamp(Now).Fraction) / item.ProductionPerHour * TimeSpan.SecondsPerHour;

    private static long SecondsToProduce(ServiceItemData item) => item.ProductionPerHour > 0
        ? (long)Math.Floor((item.Overflow + item.Quantity) / item.ProductionPerHour * TimeSpan.SecondsPerHour)
        : 0;

    private static void RefreshRate(ServiceItemData item) =>
        item.UpdateUserStatBoostValues(updateProductionPerHour: true, updateCapacity: false);

    /// <summary>
    /// When an item's rate has changed, banks what the old rate produced and counts on from the change: now, or the
    /// end of a boost that has run out since, however late the game finds out.
    /// </summary>
    private ServiceItemData AtCurrentRate(ServiceItemData item)
    {
        var oldRate = item.ProductionPerHour;
        var changedAt = ((long[])[AdBoostEnd, _perkEnd])
            .Where(end => end > item.LastTimestamp && end < Now)
            .DefaultIfEmpty(Now)
            .Min();
        var (generated, overflow) = item.GeneratedSinceLastTimestamp(changedAt);
        RefreshRate(item);
        return item.ProductionPerHour == oldRate
            ? item
            : new(item) { Quantity = item.Quantity + generated, Overflow = overflow, LastTimestamp = changedAt };
    }

    /// <summary>
    /// Counts the pile on at the rates that follow once a boost runs out: the advert's, which the game works out for
    /// itself, and the perks of the season's pass, which the server takes away with the season.
    /// </summary>
    private void WatchBoostEnds()
    {
        var token = _boostEndWait.Renew();
        if (AdBoostEnd > Now)
            Managers.GameTime.At(AdBoostEnd, UpdateItemStatBoosts, token).Forget();

        var events = Managers.Events;
        if (events.CurrentBattlepass is { PremiumBoosts.Count: > 0 } pass
            && events.CurrentBattlepassStatus is { HasPremium: true })
        {
            _perkEnd = pass.EndTime;
            Managers.GameTime.At(pass.EndTime, () => ServerAPI.GetSpecificData("user_boost_data").Forget(), token)
                .Forget();
        }
    }

    private void ReadLairConfig(JSONObject config)
    {
        LairRewardCooldownTime = config.GetLong("cached_reward_claim_cooldown");
        if (config.DeserializeField("lair_claim_prefabs", ref _claimableRewardPrefabs))
            _claimableRewardPrefabs = [.. _claimableRewardPrefabs.OrderBy(look => look.MinTimeSinceClaiming)];
    }

    private void ReceiveLairPile(ServiceRewardSetData pile)
    {
        _claimableRewardCache = pile;
        pile.Items.ForEach(RefreshRate);
        OnClaimableRewardsUpdated?.Invoke();
    }

    private void UpdateItemStatBoosts()
    {
        if (_claimableRewardCache is not { IsEmpty: false } pile)
            return;

        var items = pile.Items.ConvertAll(AtCurrentRate);
        if (items.SequenceEqual(pile.Items, ReferenceEqualityComparer.Instance))
            return;

        _claimableRewardCache = new(items, type: RewardType.ClaimableCache, lastClaimTime: pile.LastClaimTime);
        OnClaimableRewardsUpdated?.Invoke();
    }

    /// <summary>A look of the pile, and the time of production from which it applies.</summary>
    private sealed record ServiceClaimableRewardPrefabData(
        [JsonProperty("prefab")] ServiceAssetPrefabData Asset,
        [JsonProperty("min_time")] long MinTimeSinceClaiming);
}
