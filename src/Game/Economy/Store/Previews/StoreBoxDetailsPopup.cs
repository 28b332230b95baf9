namespace Hexhold.Game.Economy;

/// <summary>
/// A box whose tiers get better with each purchase: the track of tiers, and the rewards of the one chosen.
/// </summary>
public sealed partial class StoreBoxDetailsPopup : StoreItemFullPreviewPopup
{
    public static new string ResourcePath => "Store Box Details Popup";

    public int selectedTier { get; private set; }

    private int currentTierOffset => (_storeItemDef?.CurrentTierId ?? 1) - 1;

    private int TierCount => _storeItemDef?.TiersData.Count ?? 0;

    public override void Populate(object? data, string? title, Action? buyOverride)
    {
        base.Populate(data, title, buyOverride);
        if (_storeItemDef is not { } offer)
            return;

        UpdateTimerDisplay();
        _tierTrack.SetActive(offer.IsTierBox);
        _tiersDataList.Populate(offer.TiersData.Select(tier => (tier, this)));
        _tiersFillBar.FillAmount = TierCount > 1 ? (float)currentTierOffset / (TierCount - 1) : 0;
        ChangeSelectedTier(currentTierOffset);
    }

    public void ChangeSelectedTier(int newTier)
    {
        if (_storeItemDef is not { } offer)
            return;

        selectedTier = newTier;
        if (!offer.IsTierBox)
        {
            _buyText.SetActive(false);
            return;
        }

        _currentTierLabel.Text = $"{offer.TiersData[selectedTier].ID}/{TierCount}";
        for (var index = 0; index < _tiersDataList.Count; index++)
        {
            if (_tiersDataList.Elements[index] is StoreBoxTierCheckpoint checkpoint)
                checkpoint.Refresh(offer.CurrentTierId == index + 1, index == selectedTier);
        }

        PopulateRewards(offer.TiersData[selectedTier].Rewards);
        PopulateCost();
    }

    public void PopulateCost()
    {
        if (_storeItemDef is not { IsTierBox: true } offer || offer.Cost.FirstOrDefault() is not { } cost)
            return;

        var isOnSale = selectedTier == currentTierOffset;
        if (isOnSale || !offer.IsTimeBox)
        {
            var price = offer.TiersData[selectedTier].HardCurrencyCost;
            _cost.Populate(cost, price);
            _cost.ToggleAffordable(Managers.Store.CanAffordWithHardCurrency(price));
        }

        if (!isOnSale)
            _cost.ToggleButtonComponent(false);

        // The tier's price stands in for the offer's, and must not sell again what is sold out.
        if (offer.IsSoldOut)
            _cost.SetAsSoldOut();

        _buyText.SetActive(true);
        _buyText.LocalizationKey = (selectedTier - currentTierOffset) switch
        {
            > 0 => "TIER_BUY_PREVIOUS_TO_UNLOCK_THIS",
            < 0 => "TIER_ALREADY_BOUGHT",
            _ when offer.CurrentTierId == offer.MaxTierId && offer.AllowRepeatFinalPulls => "TIER_CAN_BUY_MULTIPLES",
            _ => "TIER_BUY_THIS_TO_UNLOCK_OTHERS",
        };
    }

    public void ShowPreviousTier() => ChangeSelectedTier((selectedTier - 1 + TierCount) % TierCount);

    public void ShowNextTier() => ChangeSelectedTier((selectedTier + 1) % TierCount);

    /// <summary>
    /// Counts down to the offer's end, or to the end of its reset period: at a boundary, to the period that begins
    /// there, so that the clock runs on from zero rather than stopping at it.
    /// </summary>
    public void UpdateTimerDisplay() => _timer.CountDownIn(_timerRow, _storeItemDef?.CountdownEnd ?? 0);

    public override void OnOpen()
    {
        base.OnOpen();
        Listening.To(() => _timer.OnCountDownEnd += OnTimerEnd, () => _timer.OnCountDownEnd -= OnTimerEnd);
    }

    public override void PopulateRewards(ServiceRewardSetData? rewards) =>
        _rewardList.Populate(rewards?.GetAsRewardList(true, true, false) ?? []);

    /// <summary>
    /// A tier bought meanwhile, as in another game of the account, puts the next one on sale at its own price; the
    /// tier in view stays while the tier on sale does.
    /// </summary>
    protected override void ShowAnew(ServiceStoreItemDefinition current)
    {
        var (viewed, onSale) = (selectedTier, _storeItemDef?.CurrentTierId);
        base.ShowAnew(current);
        if (current.CurrentTierId == onSale && viewed < TierCount)
            ChangeSelectedTier(viewed);
    }

    /// <summary>
    /// A reset or an end changes the box at the server: the store is asked for it again, and the box shows as the
    /// store then sends it, or goes with it.
    /// </summary>
    private void OnTimerEnd()
    {
        UpdateTimerDisplay();
        Managers.Store.GetStoreData().Forget();
    }

    // A tier box is priced by the tier chosen, rather than by the offer's first price.
    protected override void OnPurseChanged()
    {
        base.OnPurseChanged();
        PopulateCost();
    }
}
