/*
 * Builds the dialog that sells the ad-free subscription: a weekly and a monthly plan side by side,
 * then the subscription text, the manage button and the legal text. Plan makes both tiles and
 * joins each cost element's buy event to the action passed in. The fields set on the way let the
 * popup's other methods reach the prices, texts and monthly banner after the layout is built.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreRemoveAdsPopup
{
    private StoreItemCostElement _weeklyCostElement = null!;
    private StoreItemCostElement _monthlyCostElement = null!;
    private Button _manageSubscriptionButton = null!;
    private QyvTextMeshPro _manageSubscriptionText = null!;
    private QyvTextMeshPro _monthlySaleBannerText = null!;
    /// <summary>
    /// The tag around the sale text, kept apart from the text so that the whole banner can be shown
    /// or hidden.
    /// </summary>
    private SceneObject _monthlySaleBanner = null!;
    private QyvTextMeshPro _tosPPText = null!;

    private Button _weeklyButton => _weeklyCostElement.BuyButton;

    private Button _monthlyButton => _monthlyCostElement.BuyButton;

    /// <summary>
    /// The two captions are plain text, so each is made to catch the pointer and given a click
    /// trigger of its own.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title("REMOVE_ADS"),
                Stack(Rays(), Icon(Glyph.TelevisionOff, 200, Theme.Of(Role.Reward).Top)).Height(240),
                Paragraph("REMOVE_ADS_DESC"),
                Row(Plan("Weekly", Role.Info, "REMOVE_ADS_WEEKLY", out _weeklyCostElement, BuyWeeklySubscription,
                        Tag(Role.Info, Body("REMOVE_ADS_FLEXIBLE").FontSize(Theme.CaptionSize))),
                    Plan("Monthly", Role.Reward, "REMOVE_ADS_MONTHLY", out _monthlyCostElement, BuyMonthlySubscription,
                        Tag(Role.Danger, Body(out _monthlySaleBannerText).FontSize(Theme.CaptionSize))
                            .As(out _monthlySaleBanner)))
                    .Gap(Theme.Gap).Justify(Align.Center),
                Caption(out _manageSubscriptionText).Named("Subscription info").CatchesPointer()
                    .With(new EventTrigger().On(EventTriggerType.PointerClick, OnSubscriptionTextTapped)),
                Button(out _manageSubscriptionButton, Role.Secondary, "REMOVE_ADS_MANAGE",
                        OnManageSubscriptionButtonTap)
                    .Named("Manage subscription"),
                Caption(out _tosPPText, "REMOVE_ADS_LEGAL").Named("Legal").MinHeight(Theme.TouchSize).CatchesPointer()
                    .With(new EventTrigger().On(EventTriggerType.PointerClick, OnLegalTextTapped)))
            .Closable(Close);

    /// <summary>
    /// Returns the tile of one plan, with the badge on top, the title below it and the price last.
    /// The caller receives the cost element through the out parameter and supplies the badge
    /// ready-made, which lets the monthly plan keep references to its banner.
    /// </summary>
    private static SceneObject Plan(
        string name, Role role, string titleKey, out StoreItemCostElement cost, Action buy, SceneObject badge)
    {
        var plan = Tile(role,
                Column(badge.AlignSelf(Align.Center), Heading(titleKey), Embed(out cost).AlignSelf(Align.Center))
                    .Padding(Theme.Gap).Gap(Theme.SmallGap))
            .Named(name).Width(480);
        // Has to follow the tile's construction, where Embed sets the cost element. The event's
        // argument is dropped because the action already stands for one particular plan.
        cost.BuyItemHandler += _ => buy();
        return plan;
    }
}
