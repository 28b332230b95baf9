namespace Hexhold.Game.LiveOps;

/// <summary>
/// The energy of an event: what the player has, what a battle costs, and when more comes. Energy that can be
/// refilled shows its count and cost; daily energy shows its count out of its maximum. When the player lacks energy,
/// <see cref="OutOfEnergy"/> offers more.
/// </summary>
public sealed partial class EventEnergyUI : Component
{
    private const string OverfullColour = "#FD5C5C";
    private const string NormalColour = "#FFFFFF";

    private readonly bool _hideCostWhenCantAfford = true;
    private ServiceEventData? _eventData;
    private ServiceUserEnergyData? _energyData;
    private Action? onRefresh;

    public ServiceUserEnergyData? EnergyData => _energyData;

    public bool NotEnoughEnergy => _energyData is { } energy && energy.CurrentEnergy < (_eventData?.EnergyCost ?? 0);

    public bool ShouldShowAd => _eventData is { IsEnergyRefillable: true } eventData
        && _energyData is { } energy
        && energy.CurrentEnergy < eventData.EnergyCost
        && energy.AdRefillRemaining > 0;

    public void Populate(ServiceEventData eventData, Action? onRefresh = null)
    {
        _eventData = eventData;
        this.onRefresh = onRefresh;
        Refresh();
    }

    public void Refresh()
    {
        if (_eventData is not { } eventData)
            return;

        _energyData = Managers.Events.GetUserEventEnergy(eventData);
        var refillable = eventData.IsEnergyRefillable;
        _refillableEnergyContainers.SetActive(refillable);
        _dailyEnergyContainers.SetActive(!refillable);
        if (refillable)
            ShowRefillable(eventData, _energyData);
        else
            ShowDaily(eventData, _energyData);

        onRefresh?.Invoke();
    }

    public void Hide()
    {
        _refillableEnergyContainers.SetActive(false);
        _dailyEnergyContainers.SetActive(false);
    }

    /// <summary>Offers an advert, a purchase for gems, or else says when more energy comes.</summary>
    public void OutOfEnergy() => OfferEnergy().Forget();

    /// <summary>What changed while it was hidden, as under another popup, is shown at once.</summary>
    protected override void OnEnabled()
    {
        Managers.Events.OnUserEnergyUpdated += Refresh;
        _purchasableEnergyTimer.OnCountDownEnd += Managers.Events.RefreshEnergy;
        _dailyRechargeTimer.OnCountDownEnd += Managers.Events.RefreshEnergy;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Managers.Events.OnUserEnergyUpdated -= Refresh;
        _purchasableEnergyTimer.OnCountDownEnd -= Managers.Events.RefreshEnergy;
        _dailyRechargeTimer.OnCountDownEnd -= Managers.Events.RefreshEnergy;
    }

    private void ShowRefillable(ServiceEventData eventData, ServiceUserEnergyData? energy)
    {
        foreach (var icon in _energyIcons)
            AssetUtils.LoadSprite(icon, eventData.EnergyData?.Icon);
        var cannotAfford = energy is not null && energy.CurrentEnergy < eventData.EnergyCost;
        _costContainer.SetActive(energy is not null
            && (!(_hideCostWhenCantAfford && cannotAfford) || energy.AdRefillRemaining <= 0));
        _currEnergyLabel.SetActive(energy is not null);
        if (energy is null)
        {
            StopCountdown(_purchasableEnergyTimer, _purchasableTimerRow);
            return;
        }

        var colour = energy.CurrentEnergy > energy.MaxValue ? OverfullColour : NormalColour;
        _currEnergyLabel.Text = FormatUtils.FormatStringWithEmphasis($"[{energy.CurrentEnergy}]", colour, bold: false);
        _costLabel.Text = $"-{eventData.EnergyCost}";
        _purchasableEnergyTimer.SetEndTime(energy.NextUpdateTime);
        _purchasableTimerRow.SetActive(energy.CurrentEnergy < energy.MaxValue);
    }

    private void ShowDaily(ServiceEventData eventData, ServiceUserEnergyData? energy)
    {
        if (energy is null)
        {
            _dailyEnergyLabel.Text = $"{eventData.EnergyData?.StartValue ?? 0}/{eventData.EnergyData?.MaxValue ?? 0}";
            StopCountdown(_dailyRechargeTimer, _dailyTimerRow);
            return;
        }

        _dailyEnergyLabel.Text = $"{energy.CurrentEnergy}/{energy.MaxValue}";
        _dailyRechargeTimer.SetEndTime(energy.NextUpdateTime);
        _dailyTimerRow.SetActive(energy.CurrentEnergy < energy.MaxValue);
    }

    /// <summary>
    /// Without a record there is no refill to count to: a bar shown before for another event would count on to that
    /// one's.
    /// </summary>
    private static void StopCountdown(TimeTicker timer, SceneObject row)
    {
        timer.CancelCountdown();
        row.SetActive(false);
    }

    private async Task OfferEnergy()
    {
        if (_eventData is not { } eventData || _energyData is not { } energy)
            return;

        var subscribed = Managers.Ads.UserAdRewardState.IsSubscribed;
        // The server counts the day's videos by its own day, which may have turned since the record came: the
        // count that the offer shows, or the lack of one that sends the player away, is the server's of today.
        if (!subscribed && eventData.EnergyData is { RefillPerAd: > 0 })
        {
            using (Managers.Screen.DisplayLoading())
                await Managers.Events.AskForEnergy();
            // A restart meanwhile takes the bar, and its offer, away.
            if (IsDestroyed)
                return;
            energy = Managers.Events.GetUserEventEnergy(eventData) ?? energy;
        }

        if (energy.AdRefillRemaining > 0 && !subscribed)
        {
            var popup = await Managers.Popup.GetOrLoadPopup<AdBoosterPopup>();
            popup.Populate(VideoPlacement.ChallengeTrials, eventData, null);
            return;
        }

        if (eventData.IsEnergyRefillable && energy.IsRefillPurchaseable
            && eventData.EnergyData is { } settings && Managers.Inventory.GetItem(settings.RefillItemID) is { } refill)
        {
            await OfferPurchase(eventData, energy, refill);
            return;
        }

        var wait = Math.Max(0, energy.NextUpdateTime - Managers.GameTime.seconds);
        await MessagePopup.Show(LocalizationController.Lookup("COME_BACK_LATER"),
            LocalizationController.FormatLookup("MORE_TICKETS_COMING_IN_VAL", FormatUtils.TimeConcise(wait, 3, " ")));
    }

    /// <summary>Sells exactly the energy that one battle lacks, for gems, as a one-off item.</summary>
    private static async Task OfferPurchase(
        ServiceEventData eventData, ServiceUserEnergyData energy, ServiceItemDefinition refill)
    {
        var missing = Math.Max(1, eventData.EnergyCost - energy.CurrentEnergy);
        var price = energy.GetRefillCost(missing);
        var offer = new ServiceItemDefinition(
            refill,
            [],
            [new ServiceConsumeItemData(ServiceItemDefinition.HARD_CURRENCY_ID, price)],
            new ServiceRewardSetData([new ServiceItemData(refill.ItemID, missing)]));
        var popup = await Managers.Popup.GetOrLoadPopup<StoreItemSimplePreviewPopup>();
        var title = LocalizationController.FormatLookup("GET_VAL", LocalizationController.Lookup(refill.Name));
        popup.Populate(offer, title, () => Managers.Events.BuyEventEnergy(eventData.ID, missing).Forget());
    }
}
