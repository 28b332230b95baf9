namespace Hexhold.Game.Economy;

/// <summary>
/// The first page of the welcome back: how long the player was away, what the lair made meanwhile and how full it
/// got, and the claim. A claim is made once: once the lair has been emptied, the page shows it so.
/// </summary>
public sealed partial class WelcomeBackPanel : ReturningPlayerPanel
{
    private int _segments = 1;
    private bool _isShown;

    public override string HeaderKey => "WELCOME_BACK";

    /// <summary>The share of a whole, from 0 to 1; nothing of nothing is none.</summary>
    public static float Share(long part, long whole) => whole > 0 ? Math.Clamp((float)part / whole, 0, 1) : 0;

    /// <summary>
    /// One segment for each hour that the lair can produce before it is full, to the nearest hour and a half hour to
    /// the even one: none for a lair that holds half an hour or less.
    /// </summary>
    public static int SegmentsFor(long capacitySeconds) =>
        (int)Math.Round(capacitySeconds / (float)TimeSpan.SecondsPerHour, MidpointRounding.ToEven);

    public void Populate(ServiceRewardSetData rewardData)
    {
        itemList.Populate(rewardData.GetAsRewardList(false, false, false).Cast<object>().ToList());
        var capacity = Managers.Reward.ProductionCapacitySeconds;
        var away = Managers.User.OfflineTime;
        var offline = Math.Min(capacity, away);
        var produced = Managers.Reward.TimeProducingManualClaimRewards;
        offlineProductionTime.Text = Duration("OFFLINE_PRODUCTION_TIME_FORMAT", offline);
        // The bar shows one segment at least, also for a lair too small to count one.
        _segments = Math.Max(SegmentsFor(capacity), 1);
        capacityWarning.SetActive(capacity > 0 && produced >= capacity);
        productionBar.SetProgress(0, _segments);
        productionBar.FillProgress(Share(produced, capacity), _segments);
        // Made before the player left is the time since the claim beyond the whole time away, however long that was.
        previousProductionImage.FillAmount = Share(produced - away, capacity);
        totalProductionTime.Text = Duration("TOTAL_PRODUCTION_TIME_FORMAT", Math.Min(produced, capacity));
    }

    public void Claim() => ClaimOnce().Forget();

    protected override void OnEnabled()
    {
        if (_isShown)
            return;

        _isShown = true;
        claimButton.SetActive(Managers.Reward.CanClaimRewards);
        claimedGroup.SetActive(false);
    }

    private static string Duration(string formatKey, long seconds) =>
        LocalizationController.FormatLookup(formatKey, FormatUtils.TimeConcise(seconds, 2, " "));

    private async Task ClaimOnce()
    {
        claimButton.SetActive(false);
        claimedGroup.SetActive(true);
        var lastClaim = Managers.Reward.LastManualClaimTime;
        await Managers.Reward.ClaimLairRewards();

        // A claim that was turned down, or never heard of, leaves the lair as it was; so does the page.
        if (Managers.Reward.LastManualClaimTime == lastClaim)
        {
            claimedGroup.SetActive(false);
            claimButton.SetActive(Managers.Reward.CanClaimRewards);
            return;
        }

        itemList.SceneObject.SetActive(false);
        claimedGroup.SetActive(false);
        capacityWarning.SetActive(false);
        productionBar.SetProgress(0, _segments);
        previousProductionImage.FillAmount = 0;
        offlineProductionTime.Text = Duration("OFFLINE_PRODUCTION_TIME_FORMAT", 0);
        totalProductionTime.Text = Duration("TOTAL_PRODUCTION_TIME_FORMAT", 0);
    }
}
