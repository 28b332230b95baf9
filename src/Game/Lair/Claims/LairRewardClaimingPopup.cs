namespace Hexhold.Game.Lair;

/// <summary>
/// What the lair has made since the last claim, counting up live, and for how long it has been making it against
/// the time after which it stops. After a claim the timer counts down to the next.
/// </summary>
public sealed partial class LairRewardClaimingPopup : Component, IInteractionTarget
{
    /// <summary>What the automatic runner knows the claim by.</summary>
    public const string RunnerKey = "LairRewardClaimingPopup.Claim";

    private readonly List<SceneObject> _timerSegments = [];
    private readonly RenewableCancellation _nextRefresh = new();
    private bool adRefreshComplete = true;
    private bool _productionStopped;

    public static string ResourcePath => "Lair Reward Claiming Popup";

    public bool CapacityReached { get; private set; }

    public int ShownSegments => _timerSegments.Count(segment => segment.ActiveSelf);

    public void Refresh()
    {
        var rewards = Managers.Reward;
        var claimable = rewards.CanClaimRewards;
        _claimButton.SetActive(claimable);
        _disabledButton.SetActive(!claimable);
        _noRewardsMessage.SetActive(!claimable);

        // The rows read whether production has stopped, so that is settled before they are filled.
        if (rewards.AreLairRewardsOnCooldown)
            ShowCooldown(rewards);
        else
            ShowProductionTime(rewards, claimable);

        if (claimable)
            _itemList.Populate(rewards.ClaimableRewards);
        else
            _itemList.Clear();

        // Just after the cooldown the rooms may not have made a whole unit yet: the claim waits for the first one.
        var token = _nextRefresh.Renew();
        if (!claimable && !rewards.AreLairRewardsOnCooldown && rewards.SecondsUntilClaimableRewards is { } seconds)
            RefreshAt(Managers.GameTime.seconds + seconds, token).Forget();
    }

    /// <summary>Marks the hours on the timer's bar: a divider between each two.</summary>
    public void ShowTimerSegments(int numSections)
    {
        var dividers = Math.Max(numSections - 1, 0);
        while (_timerSegments.Count < dividers)
        {
            var segment = _timerSegmentTemplate();
            segment.SetParent(_timerSegmentParent);
            _timerSegments.Add(segment);
        }

        for (var i = 0; i < _timerSegments.Count; i++)
        {
            _timerSegments[i].SetActive(i < dividers);
            if (i < dividers && _timerSegments[i].Get<RectTransform>() is { } place)
            {
                place.AnchorMin = place.AnchorMax = new Vector2((i + 1f) / numSections, 0.5f);
                place.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>
    /// Once the production time is over, at capacity or with nothing made, the count ends as it starts: a refresh
    /// would change nothing but start it again, frame after frame. So would one in the cooldown's last second, which
    /// its countdown reaches at its start: the popup looks again once that second is over.
    /// </summary>
    public void OnTimerEnd()
    {
        var rewards = Managers.Reward;
        if (rewards.AreLairRewardsOnCooldown)
            RefreshAt(CooldownEnd(rewards) + 1, _nextRefresh.Renew()).Forget();
        else if (!_productionStopped)
            Refresh();
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_claimButton.ActiveSelf)
            targets.Add(RunnerKey, new ButtonUIElement(_claimButton.Get<Button>()!));
    }

    public void OnClaimButtonTapped()
    {
        Managers.Reward.ClaimLairRewards().Forget();
        this.ClosePopup();
    }

    /// <summary>Asks once, however many rows ask, for the ad state when a production boost has run out.</summary>
    public void RefreshAdBoost()
    {
        if (!adRefreshComplete)
            return;

        adRefreshComplete = false;
        Managers.Ads.RefreshUserAdState(_ => adRefreshComplete = true);
    }

    protected override void OnEnabled()
    {
        Managers.Reward.OnClaimableRewardsUpdated += Refresh;
        _productionTime.OnCountDownEnd += OnTimerEnd;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Managers.Reward.OnClaimableRewardsUpdated -= Refresh;
        _productionTime.OnCountDownEnd -= OnTimerEnd;
        _nextRefresh.Renew();
    }

    /// <summary>After a claim: the time until the next one may be made.</summary>
    private void ShowCooldown(RewardManager rewards)
    {
        (CapacityReached, _productionStopped) = (false, false);
        _capacityWarning.SetActive(false);
        _productionTime.SetPrefix("REFRESHING_IN");
        _productionTime.SetEndTime(CooldownEnd(rewards), rewards.LairRewardCooldownTime);
        ShowTimerSegments(0);
    }

    /// <summary>How long the rooms have been making, against the time after which they stop, hour by hour.</summary>
    private void ShowProductionTime(RewardManager rewards, bool claimable)
    {
        var capacity = rewards.ProductionCapacitySeconds;
        var produced = rewards.TimeProducingManualClaimRewards;
        _productionStopped = produced >= capacity;
        CapacityReached = claimable && _productionStopped;
        _capacityWarning.SetActive(CapacityReached);
        _productionTime.SetPrefix("PRODUCTION_TIME");
        _productionTime.SetTimer(CapacityReached ? capacity : produced, Math.Max(capacity, 1));
        var wholeHours = capacity > 0 && capacity % TimeSpan.SecondsPerHour == 0;
        ShowTimerSegments(wholeHours ? (int)(capacity / TimeSpan.SecondsPerHour) : 0);
    }

    /// <summary>The last second of the cooldown, in which the rewards may not be claimed yet.</summary>
    private static long CooldownEnd(RewardManager rewards) =>
        rewards.LastManualClaimTime + rewards.LairRewardCooldownTime;

    /// <summary>Redraws the popup at a time of the game's clock, unless it is redrawn or put away before.</summary>
    private async Task RefreshAt(long time, CancellationToken token)
    {
        await Managers.GameTime.Until(time, token);
        Refresh();
    }
}
