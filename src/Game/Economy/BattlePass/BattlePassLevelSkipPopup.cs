namespace Hexhold.Game.Economy;

/// <summary>
/// Sells tiers of the battle pass for gems: the next tier, every tier up to a chosen one, or the store's bundle of
/// points. It shows what the tiers unlock and, once they are bought, claims everything that is open.
/// </summary>
public sealed partial class BattlePassLevelSkipPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private const float FewestUnlocksHeight = 260;

    /// <summary>
    /// The unlocks of a level boost stand two rows high whatever the tiers chosen, and scroll beyond: a dialog that
    /// grew with them would move its arrows from under the finger that taps them.
    /// </summary>
    private const float BoostUnlocksHeight = (2 * UI.ItemTile.Height) + Theme.SmallGap;

    private readonly OpenListening _listening = new();
    private ServiceEventData? eventData;
    private ServiceEventStatus? eventStatus;
    private ServiceStoreItemDefinition? levelBoostBundle;
    private int selectedLevel;
    private int currLevelIndex = -1;
    private int nextLevelIndex;
    private int maxLevelIndex;
    private int requiredExp;

    public static string ResourcePath => "Battle Pass Level Skip Popup";

    private List<ServiceEventRewardMilestone> Milestones => eventData?.Rewards?.Milestones ?? [];

    public void PopulateNextLevel(int level)
    {
        Show(_nextLevelSkipGO, "SKIP_LEVEL");
        RefreshLevel(level);
        PopulateRewards(nextLevelIndex, selectedLevel, null);
        PopulateCost(null);
    }

    public void PopulateLevelBoost(int level)
    {
        Show(_multipleLevelSkipGO, "LEVEL_BOOST");
        RefreshLevel(level);
        _boostedLevelsText.Text = LocalizationController.FormatCount("LEVEL_BOOST_VAL", level - currLevelIndex);
        _targetLevelText.Text = LocalizationController.FormatLookup("REACH_LEVEL_VAL", level + 1);
        // An arrow that can move the target no further says so, rather than taking a tap that changes nothing.
        _prevLevel.Interactable = selectedLevel > nextLevelIndex;
        _nextLevel.Interactable = selectedLevel < maxLevelIndex;
        PopulateRewards(nextLevelIndex, selectedLevel, null);
        PopulateCost(null);
    }

    public void PopulateBundle(ServiceStoreItemDefinition bundle)
    {
        Show(_bundleSkipGO, "STORE_BUNDLE");
        var points = bundle.Rewards?.Items.FirstOrDefault();
        var reach = (eventStatus?.Points ?? 0) + (points?.Quantity ?? 0);
        RefreshLevel(Milestones.FindLastIndex(milestone => milestone.MinimumPoints <= reach));
        PopulateRewards(nextLevelIndex, selectedLevel, points);
        PopulateCost(bundle);
    }

    public void RefreshLevel(int newLevel)
    {
        selectedLevel = newLevel;
        var points = eventStatus?.Points ?? 0;
        currLevelIndex = Milestones.FindLastIndex(milestone => points >= milestone.MinimumPoints);
        maxLevelIndex = Milestones.Count - 1;
        nextLevelIndex = Math.Min(currLevelIndex + 1, maxLevelIndex);
    }

    public void PopulateRewards(int minLevel, int maxLevel, ServiceItemData? expItem)
    {
        var premium = eventData?.Rewards?.PremiumMilestones ?? [];
        var hasPremium = eventStatus?.HasPremium == true;
        var preview = new List<IPossibleRandomReward>();
        var items = new List<ServiceItemData>();
        for (var index = Math.Max(minLevel, 0); index <= maxLevel && index < Milestones.Count; index++)
        {
            var tiers = hasPremium && premium.ElementAtOrDefault(index) is { } paid
                ? [Milestones[index], paid]
                : new[] { Milestones[index] };
            foreach (var tier in tiers)
            {
                preview.AddRange(tier.Units);
                preview.AddRange(tier.Equipment);
                preview.AddRange(tier.RandomSets);
                items.AddRange(tier.Items);
            }
        }

        preview.AddRange(items.GroupBy(item => item.ItemID)
            .Select(same => new ServiceItemData(same.Key, same.Sum(item => item.Quantity))));
        var sorted = preview.OrderBy(Kind).ThenByDescending(Rank).ToList();
        sorted.Add(expItem ?? PointsNeeded());
        _rewardList.Populate(sorted);
    }

    public void PopulateCost(ServiceStoreItemDefinition? bundle)
    {
        levelBoostBundle = bundle;
        var store = Managers.Store;
        if (bundle?.Cost.FirstOrDefault() is { } price)
        {
            _cost.Populate(price);
            _cost.ToggleAffordable(store.CanAffordWithHardCurrency(price.CurrencyQuantity));
            return;
        }

        var gems = Milestones.Skip(currLevelIndex + 1).Take(selectedLevel - currLevelIndex)
            .Sum(milestone => (long)(milestone.SkipCost ?? 0));
        _cost.Populate(new ServiceStoreItemCostData(ServiceItemDefinition.HARD_CURRENCY_ID, gems));
        _cost.ToggleAffordable(store.CanAffordWithHardCurrency(gems));
    }

    public void BuyItem(ServiceStoreItemCostData _) => BuyAndClaim().Forget();

    // The price follows the purse while the popup is open: gems bought meanwhile, as in the store that a price short
    // of gems leads to, make it one that can be paid.
    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.InventoryDataUpdated, RefreshCost)
        .ToStandings(OnStandingChanged);

    public void OnClose() => _listening.Stop();

    public void PrevLevel() => MoveTarget(-1);

    public void NextLevel() => MoveTarget(1);

    private static int Kind(IPossibleRandomReward reward) => reward switch
    {
        ServiceHeroData => 0,
        ServiceItemData => 1,
        ServiceEquipmentData => 2,
        _ => 3,
    };

    private static int Rank(IPossibleRandomReward reward) => reward switch
    {
        ServiceHeroData hero => hero.StarLevel,
        ServiceItemData item => Managers.Inventory.GetItem(item.ItemID)?.Rarity ?? 0,
        _ => 0,
    };

    private void Show(SceneObject part, string titleKey)
    {
        (eventData, eventStatus) = (Managers.Events.CurrentBattlepass, Managers.Events.CurrentBattlepassStatus);
        foreach (var mode in (SceneObject[])[_nextLevelSkipGO, _multipleLevelSkipGO, _bundleSkipGO])
            mode.SetActive(mode == part);
        (_unlocks.MinHeight, _unlocks.MaxHeight) = part == _multipleLevelSkipGO
            ? (BoostUnlocksHeight, BoostUnlocksHeight)
            : (FewestUnlocksHeight, -1);
        _titleText.LocalizationKey = titleKey;
    }

    /// <summary>The points between the reached tier and the target, which is what the gems buy.</summary>
    private ServiceItemData PointsNeeded()
    {
        var previous = currLevelIndex >= 0 ? Milestones[currLevelIndex].MinimumPoints : 0L;
        requiredExp = 0;
        foreach (var milestone in Milestones.Skip(nextLevelIndex).Take(selectedLevel - currLevelIndex))
        {
            requiredExp += (int)(milestone.MinimumPoints - previous);
            previous = milestone.MinimumPoints;
        }

        return new ServiceItemData(Managers.Inventory.BattlePassXPItemID, requiredExp);
    }

    private void RefreshCost() => PopulateCost(levelBoostBundle);

    /// <summary>
    /// Reads the player's standing in the pass again as it comes: tiers reached meanwhile, as by tiers bought in
    /// another game of the account, are no longer sold, the price is that of the tiers left, and the premium pass
    /// bought meanwhile adds its rewards. A pass with no tier left to reach has nothing to sell.
    /// </summary>
    private void OnStandingChanged()
    {
        (eventData, eventStatus) = (Managers.Events.CurrentBattlepass, Managers.Events.CurrentBattlepassStatus);
        RefreshLevel(selectedLevel);
        if (currLevelIndex >= maxLevelIndex)
            this.ClosePopup();
        else if (_bundleSkipGO.ActiveSelf && levelBoostBundle is { } bundle)
            PopulateBundle(bundle);
        else if (_multipleLevelSkipGO.ActiveSelf)
            PopulateLevelBoost(Math.Max(selectedLevel, nextLevelIndex));
        else
            PopulateNextLevel(nextLevelIndex);
    }

    private void MoveTarget(int step)
    {
        var target = Math.Clamp(selectedLevel + step, nextLevelIndex, maxLevelIndex);
        if (target != selectedLevel)
            PopulateLevelBoost(target);
    }

    private async Task BuyAndClaim()
    {
        if (HasTheSeasonEnded())
        {
            TellTheSeasonEnded();
            return;
        }

        if (levelBoostBundle is { } bundle)
            await Managers.Store.BuyStoreItem(bundle, bundle.Cost[0], 1);
        else
            await Managers.Store.BuyBattlepassXP(selectedLevel + 1);

        // The last tier bought has closed the popup already, as its standing came with the purchase.
        this.ClosePopupIfOpen();

        // A purchase lost with the connection has taken the game down, and the claim would only be lost after it.
        if (!AbstractManagers.IsReady || eventData is not { } pass)
            return;

        // The claim's callback is not called when its request fails, so the wait is for the claims to end.
        using (Managers.Screen.DisplayLoading())
        {
            Managers.Events.ClaimAllEventRewards(pass.UID);
            await Wait.While(() => Managers.Events.IsClaimingEventRewards);
        }

        HUDController.Instance?.QuestHud.Refresh();
    }

    /// <summary>
    /// Whether the season whose tiers are shown ended while the popup stood open, with the next not yet heard of. The
    /// server sells the tiers of the season that runs, so the purchase would buy the new season's tiers up to the one
    /// chosen, at their price, and not what the popup showed.
    /// </summary>
    private bool HasTheSeasonEnded() => eventData?.IsOverAt(Managers.GameTime.seconds) == true;

    private void TellTheSeasonEnded()
    {
        this.ClosePopup();
        Managers.Events.RefreshUserEventDataAndStatus();
        MessagePopup.ShowLocalized("EVENT_FINISHED", "REFUSED_EVENT_OVER").Forget();
    }
}
