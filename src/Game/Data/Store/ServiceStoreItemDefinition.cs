/*
 * Turns one store offer's JSON into an immutable record and answers the questions the store asks
 * about it. The fields are read once at construction, while the computed members work from them on
 * each read. What kind of offer it is follows from the first entry of its costs, its tiers and its
 * rewards. Requirements, reset times and the opening animation also consult the managers, so their
 * answers can change while the offer itself doesn't. For the countdown, CountdownEnd picks between
 * the fixed end and NextResetTimeSeconds, which builds on ResetTimeSeconds.
 */
namespace Hexhold.Game.Data;

/// <summary>An offer of the store. Offers with the same id are equal.</summary>
public sealed class ServiceStoreItemDefinition(JSONObject json) : ServiceData, IEquatable<ServiceStoreItemDefinition>
{
    public int StoreItemID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    public int StoreCategory { get; } = json.GetInt("store_category");

    public long EndTime { get; } = json.GetLong("end_time");

    public ServiceAssetPrefabData? ImageAsset { get; } = json.GetAsset("image_asset");

    public ServiceAssetPrefabData? BackgroundAsset { get; } = json.GetAsset("background_asset");

    public ServiceAssetPrefabData? AnimatedBackgroundAsset { get; } = json.GetAsset("animated_background_asset");

    public ServiceAssetPrefabData? PreviewAsset { get; } = json.GetAsset("preview_asset");

    public ServiceAssetPrefabData? RibbonAsset { get; } = json.GetAsset("ribbon_asset");

    public ServiceAssetPrefabData? OverRibbonAsset { get; } = json.GetAsset("over_ribbon_icon");

    public string RibbonText { get; } = json.GetString("ribbon_text");

    /// <summary>The ways to pay; the first decides what kind of offer this is.</summary>
    public List<ServiceStoreItemCostData> Cost { get; } = json.GetRecords<ServiceStoreItemCostData>("cost");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");

    public ServiceRequirementData? Requirements { get; } = json.GetRecord<ServiceRequirementData>("req");

    public int AmountRemaining { get; } = json.GetInt("amount_remaining");

    public int AmountAvailable { get; } = json.GetInt("num_available");

    /// <summary>
    /// Tests that the field is present, not its value, so an offer sent with a stock of 0 still
    /// counts as limited.
    /// </summary>
    public bool HasLimitedAmount { get; } = json.HasField("num_available");

    /// <summary>A limited offer with none left to buy until its stock comes back.</summary>
    public bool IsSoldOut => HasLimitedAmount && AmountRemaining <= 0;

    /// <summary>A fraction: 0.25 is a quarter off.</summary>
    public float Discount { get; } = json.GetFloat("discount");

    /// <summary>Lower is listed first.</summary>
    public int Priority { get; } = json.GetInt("priority");

    public bool DisplayContents { get; } = json.GetBool("display_contents");

    public bool HUDHighlight { get; } = json.GetBool("hud_highlight");

    public string TutorialTag { get; } = json.GetString("tutorial_tag");

    public int NumberRemaining { get; } = json.GetInt("num_remaining");

    public bool ShowHighlightPopup { get; } = json.GetBool("show_highlight_popup");

    public ServiceAssetPrefabData? HighlightAsset { get; } = json.GetAsset("highlight_asset");

    public OfferwallProvider Offerwall { get; } = json.GetEnum<OfferwallProvider>("offerwall");

    public int CurrentTierId { get; } = json.GetInt("current_tier");

    public int MaxTierId { get; } = json.GetInt("max_tier");

    public bool AllowRepeatFinalPulls { get; } = json.GetBool("allow_repeat_final_pulls");

    public List<ServiceStoreBoxTierData> TiersData { get; } = json.GetRecords<ServiceStoreBoxTierData>("tier");

    public double ResetDurationHours { get; } = json.GetDouble("reset_duration_hours");

    public double ResetOffsetHours { get; } = json.GetDouble("reset_offset_hours");

    public ServiceStoreItemSubscriptionData? Subscription { get; } =
        json.Deserialize<ServiceStoreItemSubscriptionData>("subscription");

    public string SaleBannerText { get; } = json.GetString("sale_banner_text");

    public ServiceAssetPrefabData? IconAsset { get; } = json.GetAsset("icon_asset");

    public ServiceAssetPrefabData? IconBackgroundAsset { get; } = json.GetAsset("icon_background_asset");

    public ServiceHeroData? IconHeroUnit { get; } = json.Deserialize<ServiceHeroData>("icon_hero_unit");

    public ServiceFeaturedOfferData? FeaturedOfferData { get; } =
        json.Deserialize<ServiceFeaturedOfferData>("featured_offer");

    public ServiceStoreItemTileConfig? StoreTileConfig { get; } =
        json.Deserialize<ServiceStoreItemTileConfig>("tile_config");

    /// <summary>
    /// An offer without requirements counts as meeting them.
    /// </summary>
    public bool AreRequirementsMet => Requirements?.AreAllRequirementsMet() ?? true;

    /// <summary>
    /// Null when no tier carries the current id, as in an offer without tiers.
    /// </summary>
    public ServiceStoreBoxTierData? CurrentTier => TiersData.Find(tier => tier.ID == CurrentTierId);

    public bool IsTierBox => TiersData.Count > 0;

    /// <summary>
    /// A fraction despite the name: tier 2 of 5 gives 0.4. The cast comes before the division
    /// because dividing the two ints would drop the fraction, and a maximum of 0 returns 0 instead
    /// of dividing by it.
    /// </summary>
    public float TierPercentage => MaxTierId == 0 ? 0 : (float)CurrentTierId / MaxTierId;

    /// <summary>
    /// Matches on the first cost alone, so a wait listed second doesn't count, and an empty list
    /// gives false.
    /// </summary>
    public bool IsTimeBox => Cost is [{ Type: ServiceStoreItemCostData.StoreItemType.time }, ..];

    public bool IsIAP => Cost is [{ Type: ServiceStoreItemCostData.StoreItemType.iap }, ..];

    /// <summary>
    /// Taken from the first cost whatever its type, and empty when the offer has no cost; check
    /// IsIAP before using it for a purchase.
    /// </summary>
    public string ProductID => Cost.FirstOrDefault()?.ProductID ?? "";

    public ProductType? ProductType => Cost.FirstOrDefault()?.ProductType;

    /// <summary>
    /// True once any random set of the rewards holds at least one unit; an offer without rewards
    /// gives false.
    /// </summary>
    public bool IsChancePack => Rewards?.RandomSets.Exists(set => set.Units.Count > 0) ?? false;

    public bool IsTimeResetBox => ResetDurationHours > 0;

    /// <summary>The first boundary of the reset period at or after now.</summary>
    public long ResetTimeSeconds
    {
        get
        {
            // Hours become seconds here, to match the game clock. The period must be above 0,
            // because the getter divides by it; CountdownEnd checks IsTimeResetBox before coming
            // here.
            var period = ResetDurationHours * TimeSpan.SecondsPerHour;
            var offset = ResetOffsetHours * TimeSpan.SecondsPerHour;
            // Shifts the clock back by the offset, rounds up to whole periods, then shifts forward
            // again. With a period of 24 hours (86400 s), an offset of 1 hour (3600 s) and a clock
            // at 100000, 96400 / 86400 rounds up to 2, which gives 176400. A clock exactly on a
            // boundary returns that same moment, which NextResetTimeSeconds then moves on by one
            // period.
            return (long)(Math.Ceiling((Managers.GameTime.seconds - offset) / period) * period + offset);
        }
    }

    /// <summary>
    /// The end of the reset period that holds now. At a boundary the period that begins there: a countdown to the
    /// boundary itself would already be over.
    /// </summary>
    public long NextResetTimeSeconds =>
        ResetTimeSeconds is var reset && reset > Managers.GameTime.seconds
            ? reset
            : reset + (long)(ResetDurationHours * TimeSpan.SecondsPerHour);

    /// <summary>What the offer's countdown runs to: its end, or the end of its period for one that resets.</summary>
    public long CountdownEnd => IsTimeResetBox ? NextResetTimeSeconds : EndTime;

    /// <summary>
    /// Needs the gacha box switch in every case, then either tiers or random rewards. The property
    /// pattern is also false when the rewards are null.
    /// </summary>
    public bool ShowBoxOpeningAnimation =>
        Managers.Reward.IsGachaBoxEnabled && (IsTierBox || Rewards is { HasRandomRewards: true });

    /// <summary>
    /// A null other turns the right side into a null int, which equals no id, so the result is
    /// false without a separate check.
    /// </summary>
    public bool Equals(ServiceStoreItemDefinition? other) => StoreItemID == other?.StoreItemID;

    public override bool Equals(object? obj) => Equals(obj as ServiceStoreItemDefinition);

    /// <summary>
    /// Hashes the same id that Equals compares, so equal offers land in the same bucket of a set or
    /// dictionary. Change the two together.
    /// </summary>
    public override int GetHashCode() => StoreItemID;
}
