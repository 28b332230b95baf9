namespace Hexhold.Game.Lair;

/// <summary>One item of the lair's pile, counting up a unit at a time as the rooms make it.</summary>
public sealed class ClaimableLairRewardElement : Component, IDataElement
{
    private readonly RenewableCancellation cancellationTokenSource = new();
    private QyvTextMeshPro _quantityLabel = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _productionLabel = null!;
    private ServiceItemData? _itemRewardData;

    public LairRewardClaimingPopup? _claimPopup { get; set; }

    public string QuantityText => _quantityLabel.Text;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceItemData>(data) is not { } item)
            return;

        _itemRewardData = item;
        _claimPopup ??= GetInParent<LairRewardClaimingPopup>();
        AssetUtils.LoadSprite(_icon, Managers.Inventory.GetItem(item.ItemID)?.Icon);
        _productionLabel.Text = $"+{FormatUtils.FormatLargeNumberAsString(item.ProductionPerHour, 2, 2, false)}/h";
        Count(cancellationTokenSource.Renew()).Forget();
    }

    /// <summary>How long until the next whole unit, from the part of it made so far.</summary>
    public static double MillisecondsToNextUnit(double productionPerHour, double fraction) =>
        productionPerHour > 0
            ? (1 - fraction) * TimeSpan.MillisecondsPerHour / productionPerHour
            : double.PositiveInfinity;

    protected override void OnDisabled() => cancellationTokenSource.Renew();

    protected override SceneObject Layout() =>
        ListRow(Icon(out _icon, 96),
            Number(out _quantityLabel).AlignLeft().Flex(),
            Body(out _productionLabel).Tint(Theme.Of(Role.Go).Top));

    private async Task Count(CancellationToken token)
    {
        if (_itemRewardData is not { } item)
            return;

        while (_claimPopup?.CapacityReached != true && !token.IsCancellationRequested)
        {
            var (whole, fraction) = item.GeneratedSinceLastTimestamp(Managers.GameTime.seconds);
            ShowQuantity(item.Quantity + whole);
            var wait = MillisecondsToNextUnit(item.ProductionPerHour, fraction);
            if (double.IsInfinity(wait))
                break;

            var boostLeft = Managers.Ads.UserAdRewardState.AdRewardBoostEndTime > 0
                ? Managers.Ads.UserAdRewardState.AdRewardBoostTimeRemaining * 1000L
                : long.MaxValue;
            if (wait >= boostLeft)
            {
                await Wait.Seconds(boostLeft / 1000f, token);
                _claimPopup?.RefreshAdBoost();
                wait -= boostLeft;
            }

            // A pile that grows by more than a unit a millisecond moves its label once a frame: a wait of no
            // time would end at once, and the loop would never let the frame end.
            var seconds = (float)(Math.Truncate(wait) / 1000);
            await (seconds > 0 ? Wait.Seconds(seconds, token) : Wait.NextFrame(token));
        }

        if (_claimPopup?.CapacityReached == true)
        {
            var end = Managers.Reward.ManualClaimRewardsStartTime + Managers.Reward.ProductionCapacitySeconds;
            var atEnd = item.LastTimestamp < end ? item.GeneratedSinceTimestamp(end, item.LastTimestamp).Whole : 0;
            ShowQuantity(item.Quantity + atEnd);
        }
    }

    private void ShowQuantity(long quantity) =>
        _quantityLabel.Text = FormatUtils.FormatLargeNumberAsString(quantity, 0, quantity < 10_000 ? 0 : 1);
}
