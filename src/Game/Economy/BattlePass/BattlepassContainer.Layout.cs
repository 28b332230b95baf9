/*
 * Lays out the battle pass from top to bottom: season header, buttons, track headings, scrolling
 * tiers and perks. Layout builds each section as a local, filling the fields on the way, and joins
 * them in one column at the end. It starts in the look of a player without the premium pass: the
 * lock is shown, while the tick, the perks, the bundle button and the claim button are hidden
 * until other code activates them.
 */
namespace Hexhold.Game.Economy;

public sealed partial class BattlepassContainer
{
    private QyvTextMeshPro _nameLabel = null!;
    private TimeTicker _timer = null!;
    private QyvTextMeshPro _levelLabel = null!;
    private QyvTextMeshPro _levelProgressLabel = null!;
    private Image _progressBarFill = null!;
    /// <summary>
    /// This is the tappable heading of the premium track. The button labelled GET_PREMIUM is
    /// _seasonPassBuyButton, and both lead to OnPremiumTapped.
    /// </summary>
    private QyvalisButton _getPremiumButton = null!;
    private SceneObject _premiumLock = null!;
    private SceneObject _premiumPurchasedCheckmark = null!;
    private Image _eventSplash = null!;
    private SceneObject _lockedBar = null!;
    /// <summary>
    /// Holds the text of the price alone, as the gem beside it is a separate icon.
    /// </summary>
    private QyvTextMeshPro _lockedBarSkipLevelCost = null!;
    private DataList _seasonPassBonuses = null!;
    private SceneObject _seasonPassBonusesObject = null!;
    private SceneObject _seasonPassBuyButton = null!;
    private SceneObject _claimAllButton = null!;
    private ScrollView _scroll = null!;
    private DataList _rewardTierList = null!;
    private QyvalisButton _buyNextLevelButton = null!;
    private SceneObject _buyLevelBundleButton = null!;

    protected override SceneObject Layout()
    {
        // Countdown hands out the ticker through _timer and returns the object around it, which is
        // kept here to be placed in the header below.
        var timer = Countdown(out _timer, units: TimeSigs.Days, bold: true).Named("Season timer");
        var header = Row(Picture(out _eventSplash).Size(150).Clipped(Theme.CornerRadius),
                Column(Heading(out _nameLabel).AlignLeft(), timer.AlignSelf(Align.Start),
                        Row(Stack(Number(out _levelLabel)).Named("Tier").Background(Skin.Disc(Role.Reward)).Size(84),
                                Bar(out _progressBarFill, Role.Info,
                                        Body(out _levelProgressLabel).FontSize(Theme.CaptionSize))
                                    .Flex())
                            .Gap(12))
                    .Gap(8).Flex())
            .Gap(Theme.Gap);
        // The premium and skip buttons are visible from the start, the bundle and claim buttons
        // only once activated.
        var buttons = Row(Button(Role.Reward, "GET_PREMIUM", OnPremiumTapped).Named("Get premium")
                    .As(out _seasonPassBuyButton),
                Button<QyvalisButton>(out _buyNextLevelButton, Role.Info, "SKIP_LEVEL", BuyNextLevel),
                Button(Role.Info, "STORE_BUNDLE", BuyLevelBundle).As(out _buyLevelBundleButton).Hidden(),
                Button(Role.Go, "CLAIM_ALL", OnClaimAllTapped).Named("Claim all").As(out _claimAllButton).Hidden())
            .Gap(Theme.SmallGap).Justify(Align.Center).With(new OneTextSize());
        // Both headings flex, so the free and premium tracks share the width of the row. The lock
        // and the tick sit side by side before the premium heading, so whoever shows one must hide
        // the other.
        var tracks = Row(Heading("FREE").Flex(),
                Stack(Row(Icon(Glyph.Lock, 48, Theme.Of(Role.Reward).Top).As(out _premiumLock),
                            Icon(Glyph.CheckBold, 48, Theme.Of(Role.Go).Top)
                                .As(out _premiumPurchasedCheckmark).Hidden(),
                            Heading("PREMIUM"))
                        .Gap(8).Justify(Align.Center))
                    .Named("Premium track").Flex().Tappable(out _getPremiumButton, OnPremiumTapped)
                    // Held, the pass is no longer offered here, and its heading says so in colour with its tick.
                    .Adjust<ControlFeedback>(feedback => feedback.GreysOut = false))
            .Padding(Theme.Gap, 0);
        // Divides the tiers with a line that carries a lock and a gem price. It is built here but
        // placed inside the scrolling column below.
        var lockedBar = Row(Divider().Flex(), Icon(Glyph.Lock, 44, Theme.QuietText),
                Icon(out var gem, 44), Body(out _lockedBarSkipLevelCost).FontSize(Theme.CaptionSize), Divider().Flex())
            .Named("Locked tiers").Gap(12).Padding(Theme.Gap, 8).As(out _lockedBar);
        // The picture is the same whatever the price, so it is loaded once here and the icon needs
        // no field.
        AssetUtils.LoadSprite(gem, "items/gems");
        // The list is attached to an inner column, which keeps the heading out of it. Switching
        // _seasonPassBonusesObject shows or hides the heading and the perks together.
        var perks = Column(Heading("PREMIUM_PERKS"),
                Column().Gap(8).With(_seasonPassBonuses = DataList.Of<BattlePassPerkElement>()))
            .Named("Perks").As(out _seasonPassBonusesObject).Hidden();
        // Only the tiers scroll: the header, buttons, track headings and perks are outside the
        // scroll view and stay in sight. The locked bar shares its column with the reward tiers,
        // so it moves with them.
        return Column(header, buttons, tracks,
                Scroll(out _scroll, Column(lockedBar).Named("Tiers").Gap(8)
                        .With(_rewardTierList = DataList.Of<BattlepassRewardTierElement>()))
                    .Flex(),
                perks)
            .Gap(Theme.SmallGap).Fill();
    }
}
