namespace Hexhold.Game.Economy;

/// <summary>
/// Routes every reward that the server grants: the lair's pile is kept for claiming, and everything else goes to
/// the current display handler or, without one, into the display queue.
/// </summary>
public sealed partial class RewardManager : AbstractManager
{
    private const string RewardDataKey = "reward_data";
    private const long DefaultWelcomeBackAfterSeconds = 3600;

    private readonly List<List<ServiceRewardSetData>> _rewardQueue = [];

    /// <summary>
    /// The account whose answers queued the rewards and showed the lair's pile. A start that falls before the rewards
    /// show does not shut this manager down, though the game may come back as another account; and the server shows
    /// no pile to an account whose lair is shut, so none would take the place of the one before.
    /// </summary>
    private readonly AccountHeard _heard = new();
    private readonly RenewableCancellation _rewardQueueCancellation = new();

    /// <summary>
    /// While set, gets the rewards of each answer. Its owner gives it up with <see cref="ReleaseHandler"/>.
    /// </summary>
    public IHandleRewardDisplay? RewardsHandler { get; set; }

    /// <summary>True while rewards are on screen.</summary>
    public bool IsClaimingRewards { get; private set; }

    /// <summary>Whether answers have brought rewards that the queue has yet to show.</summary>
    public bool HasQueuedRewards => _rewardQueue.Count > 0;

    /// <summary>Whether boxes are opened with an animation.</summary>
    public bool IsGachaBoxEnabled { get; private set; }

    /// <summary>How long the player must have been away for the lair's pile to greet them at start-up.</summary>
    public long WelcomeBackAfterSeconds { get; private set; } = DefaultWelcomeBackAfterSeconds;

    /// <summary>Whether an answer is one that reaches the <see cref="RewardsHandler"/>.</summary>
    public static bool CarriesRewards(JSONObject? answer) => answer?.HasField(RewardDataKey) == true;

    public override void Startup()
    {
        base.Startup();
        Managers.Ads.OnAdDataUpdated += UpdateItemStatBoosts;
        Managers.Ads.OnAdDataUpdated += WatchBoostEnds;
        Managers.StatBoost.OnItemStatBoostsUpdated += UpdateItemStatBoosts;
        Managers.StatBoost.OnItemStatBoostsUpdated += WatchBoostEnds;
        Managers.Events.OnEventStatusUpdated += WatchBoostEnds;
        ForgetAnotherAccounts();
        ProcessRewardQueue(_rewardQueueCancellation.Renew()).Forget();
    }

    public override void Shutdown()
    {
        base.Shutdown();
        Managers.Ads.OnAdDataUpdated -= UpdateItemStatBoosts;
        Managers.Ads.OnAdDataUpdated -= WatchBoostEnds;
        Managers.StatBoost.OnItemStatBoostsUpdated -= UpdateItemStatBoosts;
        Managers.StatBoost.OnItemStatBoostsUpdated -= WatchBoostEnds;
        Managers.Events.OnEventStatusUpdated -= WatchBoostEnds;
        _rewardQueueCancellation.Renew();
        _boostEndWait.Renew();
        _battleRewardCancellation.Renew();
        _boxOpeningRewardCancellation.Renew();
        IsClaimingRewards = false;
        _rewardQueue.Clear();

        // Rewards cut short on their way to the bars would stand still over the HUD when the game comes back.
        HUDController.Instance?.FloatingRewards.SceneObject.SetActive(false);
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            IsGachaBoxEnabled = config.GetBool("gacha_box");
            WelcomeBackAfterSeconds = config.GetLong("welcome_back_after_seconds", DefaultWelcomeBackAfterSeconds);
            ReadLairConfig(config);
        }

        if (CarriesRewards(json))
            Route(json.GetRecords<ServiceRewardSetData>(RewardDataKey));
    }

    /// <summary>Lets later rewards take the queue again, unless another handler has taken over meanwhile.</summary>
    public void ReleaseHandler(IHandleRewardDisplay handler)
    {
        if (RewardsHandler == handler)
            RewardsHandler = null;
    }

    /// <summary>Shows rewards as boxes being opened, on behalf of a handler, and then releases that handler.</summary>
    public async Task OpenBoxesAndRelease(IHandleRewardDisplay handler, List<ServiceRewardSetData> rewards)
    {
        try
        {
            await DisplayBoxOpeningRewards(rewards);
        }
        finally
        {
            ReleaseHandler(handler);
        }
    }

    public void DebugSetRewardList(List<ServiceRewardSetData> rewards) => _rewardQueue.Add(rewards);

    private static bool IsLairPile(ServiceRewardSetData set) => set.Type == RewardType.ClaimableCache;

    private void Route(List<ServiceRewardSetData> rewards)
    {
        ForgetAnotherAccounts();
        if (rewards.Find(IsLairPile) is { } pile)
            ReceiveLairPile(pile);

        // A pile that arrives during start-up stays in the list, to welcome the player back.
        if (AbstractManagers.IsReady)
            rewards.RemoveAll(IsLairPile);

        if (RewardsHandler is { } handler)
            handler.ReceivedRewards(rewards);
        else
            _rewardQueue.Add(rewards);
    }

    private void ForgetAnotherAccounts()
    {
        if (!_heard.HasChanged())
            return;

        _rewardQueue.Clear();
        if (_claimableRewardCache is null)
            return;

        _claimableRewardCache = null;
        OnClaimableRewardsUpdated?.Invoke();
    }
}
