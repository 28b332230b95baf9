namespace Hexhold.Game.Economy;

/// <summary>
/// The battle pass tab: the season's tiers with their free and premium rewards, the player's tier and progress, and
/// the ways to buy tiers and the premium pass.
/// </summary>
public sealed partial class BattlepassContainer : TabContainer, IInteractionTarget
{
    /// <summary>What the automatic runner knows the claim of every reached tier by.</summary>
    public const string RunnerKey = "BattlepassContainer.ClaimAll";

    private readonly List<BattlepassRewardTierData> _rewardTiers = [];
    private ServiceEventData? _eventData;
    private ServiceEventStatus? _eventStatus;
    private CancellationTokenSource? _scrollCenteringToken;
    private float? _visibleElementsAtOnce;
    private int currentLevel = -1;

    public List<BattlepassRewardTierElement> rewardTierElemenets =>
        [.. _rewardTierList.Elements.OfType<BattlepassRewardTierElement>()];

    private static EventManager Events => Managers.Events;

    public override void Refresh()
    {
        if (Events.CurrentBattlepass is not { Rewards: { } rewards } pass)
            return;

        (_eventData, _eventStatus) = (pass, Events.GetUserEventStatus(pass.UID));
        var milestones = rewards.Milestones;
        PopulateTiers(pass, milestones);
        var points = _eventStatus?.Points ?? 0;
        currentLevel = milestones.FindLastIndex(milestone => points >= milestone.MinimumPoints);
        PlaceLockedBar(milestones);
        AssetUtils.LoadSprite(_eventSplash, pass.EventSplash);
        _eventSplash.Color = pass.EventSplashColor;
        ShowClaimsAndPremium(pass);

        _nameLabel.Text = LocalizationController.Lookup(pass.Name);
        _progressBarFill.FillAmount = Events.BattlepassTierProgress;
        _levelProgressLabel.Text = Events.FormatPointsToNextBattlepassTier;
        _levelLabel.Text = $"{Events.CurrentBattlepassTier}";
        _timer.SetEndTime(pass.EndTime);
        var below = currentLevel < milestones.Count - 1;
        _buyNextLevelButton.Interactable = below && Events.CanBuyBattlepassLevels;
        _buyLevelBundleButton.SetActive(below && Managers.Store.GetBattlePassLevelBoostBundleItem() is not null);
    }

    public void BuyNextLevel() => OpenLevelSkip(popup => popup.PopulateNextLevel(currentLevel + 1)).Forget();

    public void BuyLevelBundle()
    {
        if (Managers.Store.GetBattlePassLevelBoostBundleItem() is { } bundle)
            OpenLevelSkip(popup => popup.PopulateBundle(bundle)).Forget();
    }

    public void OnPremiumTapped()
    {
        if (_eventStatus?.HasPremium != true)
            StoreBattlePassPopup.Open().Forget();
    }

    public void OnClaimAllTapped()
    {
        if (_eventData is not { } pass)
            return;

        Events.ClaimAllEventRewards(pass.UID, _ =>
        {
            Refresh();
            HUDController.Instance?.QuestHud.Refresh();
        });

        // Every reward that the claim takes shows claimed while it is on its way, and Claim all goes with them.
        Refresh();
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_claimAllButton.ActiveInHierarchy)
            targets.Add(RunnerKey, new ButtonUIElement(_claimAllButton.Get<Button>()!));
    }

    /// <summary>
    /// The number of the first tier, from 1, that has a reward and is not claimed; past the end when none.
    /// </summary>
    public static int FindFirstUnclaimedRewardLevel(
        List<ServiceEventRewardMilestone> milestones, List<ServiceEventRewardMilestone> claimed)
    {
        var index = milestones.FindIndex(milestone =>
            milestone.GetReward() is not null && !claimed.Exists(claim => claim.Tier == milestone.Tier));
        return (index < 0 ? milestones.Count : index) + 1;
    }

    public async Task CenterScrollToFirstUnclaimedReward(CancellationToken token)
    {
        if (_visibleElementsAtOnce is null)
        {
            await Wait.Until(() => _rewardTierList.Elements is [{ SceneObject.ActiveInHierarchy: true }, ..], token);
            await Wait.Frames(1, token);

            if (_rewardTierList.Elements.FirstOrDefault() is { } first && first.SceneObject.RectTransform.Size.Y > 0)
                _visibleElementsAtOnce = _scroll.Viewport.Size.Y / first.SceneObject.RectTransform.Size.Y;
        }

        if (_eventData?.Rewards is not { } rewards || token.IsCancellationRequested)
            return;

        var claimed = _eventStatus?.ClaimedRewards;
        var target = FindFirstUnclaimedRewardLevel(rewards.Milestones, claimed?.Milestones ?? []);
        if (_eventStatus?.HasPremium == true)
            target = Math.Min(
                target, FindFirstUnclaimedRewardLevel(rewards.PremiumMilestones, claimed?.PremiumMilestones ?? []));
        var points = _eventStatus?.Points ?? 0;
        var reached = Math.Min(rewards.Milestones.Count(milestone => milestone.MinimumPoints < points), target);
        var rows = rewards.Milestones.Count - (_visibleElementsAtOnce ?? 1);
        _scroll.VerticalNormalizedPosition = rows > 0 ? Math.Clamp(1 - (reached - 1) / rows, 0, 1) : 1;

        // The share counts rows alone, and the list holds the locked bar and its margins too, so the further the tier
        // the further the share runs past it: it would leave the top of the tier, and its claim, out of sight.
        if (reached >= 1 && reached <= _rewardTierList.Count)
            _scroll.Reveal(_rewardTierList.Elements[reached - 1].SceneObject.RectTransform);
    }

    protected override void OnEnabled()
    {
        // A popup on top hides the tab, which may come back to another standing, such as a pass bought meanwhile.
        Refresh();
        _scrollCenteringToken = new CancellationTokenSource();
        CenterScrollToFirstUnclaimedReward(_scrollCenteringToken.Token).Forget();
        Events.OnEventStatusUpdated += Refresh;
        _timer.OnCountDownEnd += Events.RefreshUserEventDataAndStatus;
    }

    protected override void OnDisabled()
    {
        _scrollCenteringToken?.Cancel();
        _scrollCenteringToken?.Dispose();
        _scrollCenteringToken = null;
        Events.OnEventStatusUpdated -= Refresh;
        _timer.OnCountDownEnd -= Events.RefreshUserEventDataAndStatus;
    }

    /// <summary>
    /// Lists the season's tiers, a tier's skip button offering to buy the tiers up to it. A claim on its way shows the
    /// tab anew, which offers no more of what the claim takes.
    /// </summary>
    private void PopulateTiers(ServiceEventData pass, List<ServiceEventRewardMilestone> milestones)
    {
        _rewardTiers.Clear();
        _rewardTiers.AddRange(milestones.Select((_, index) => new BattlepassRewardTierData(pass, _eventStatus, index)));
        _rewardTierList.Populate(_rewardTiers);
        foreach (var row in rewardTierElemenets)
        {
            row.SkipTapped -= OpenLevelBoost;
            row.SkipTapped += OpenLevelBoost;
            row.ClaimSent -= Refresh;
            row.ClaimSent += Refresh;
        }
    }

    /// <summary>
    /// Offers to claim what the reached tiers hold and, to a player without the premium pass, to buy it; a player with
    /// it and nothing to claim sees what it adds instead.
    /// </summary>
    private void ShowClaimsAndPremium(ServiceEventData pass)
    {
        var hasPremium = _eventStatus?.HasPremium == true;
        _claimAllButton.SetActive(Enumerable.Range(0, currentLevel + 1).Any(index => IsClaimable(index, hasPremium)));
        _seasonPassBuyButton.SetActive(!hasPremium);
        _seasonPassBonusesObject.SetActive(hasPremium && !_claimAllButton.ActiveSelf && pass.PremiumBoosts.Count > 0);
        _seasonPassBonuses.Populate(pass.PremiumBoosts);
        _getPremiumButton.Interactable = !hasPremium;
        _premiumLock.SetActive(!hasPremium);
        _premiumPurchasedCheckmark.SetActive(hasPremium);
    }

    private static async Task OpenLevelSkip(Action<BattlePassLevelSkipPopup> populate) =>
        populate(await Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());

    private void OpenLevelBoost(int tierIndex) => OpenLevelSkip(popup => popup.PopulateLevelBoost(tierIndex)).Forget();

    /// <summary>Puts the bar that parts reached tiers from locked ones after the last reached tier.</summary>
    private void PlaceLockedBar(List<ServiceEventRewardMilestone> milestones)
    {
        _lockedBar.SetAsLastSibling();
        _lockedBar.SiblingIndex = currentLevel + 1;
        var next = milestones.ElementAtOrDefault(currentLevel + 1);
        _lockedBar.SetActive(next is not null);
        _lockedBarSkipLevelCost.Text = next?.SkipCost is { } cost ? $"{cost}" : "";
    }

    /// <summary>
    /// A reached tier is open while its free reward is unclaimed, or, with the premium pass, while its premium one is;
    /// the premium side counts even a tier without a reward, which a claim of all marks too.
    /// </summary>
    private bool IsClaimable(int index, bool hasPremium)
    {
        var claimed = _eventStatus?.ClaimedRewards;
        var tier = index + 1;
        var free = _eventData?.Rewards?.Milestones[index];
        var freeOpen = free?.GetReward() is not null
            && claimed?.Milestones.Exists(claim => claim.Tier == tier && claim.Claimed) != true
            && !IsClaimUnanswered(ServiceEventRewards.MilestoneTrack, tier);
        var premiumOpen = hasPremium
            && claimed?.PremiumMilestones.Exists(claim => claim.Tier == tier && claim.Claimed) != true
            && !IsClaimUnanswered(ServiceEventRewards.PremiumMilestoneTrack, tier);
        return freeOpen || premiumOpen;

        bool IsClaimUnanswered(string track, int number) =>
            _eventData is { } pass && Events.IsClaimUnanswered(pass.UID, track, number);
    }
}
