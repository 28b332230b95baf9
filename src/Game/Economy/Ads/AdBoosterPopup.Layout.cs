/*
 * Builds the popup's tree of controls and keeps references to the parts that change. Layout fills
 * the fields through its out arguments, and Refresh in the other half of the class then sets
 * texts, sprites and visibility for the current placement. The two picture groups take turns: one
 * shows a chest or booster icon, the other an event's own icon.
 */
namespace Hexhold.Game.Economy;

public sealed partial class AdBoosterPopup
{
    /// <summary>
    /// These fields are null until Layout has run, so Populate and Refresh depend on it having been
    /// called.
    /// </summary>
    private QyvTextMeshPro TitleLabel = null!;
    private QyvTextMeshPro DescLabel = null!;
    private Image MainImage = null!;
    private Image ButtonImage = null!;
    /// <summary>
    /// Filled by ShowTickets from the event's energy icon, while MainImage takes the sprite given
    /// to ShowOffer.
    /// </summary>
    private Image ContentImage = null!;
    private SceneObject mainGroup = null!;
    private SceneObject contentGroup = null!;
    private SceneObject RewardsContainer = null!;
    private DataList Rewards = null!;
    private SceneObject SkipButton = null!;
    private SceneObject watchAdObject = null!;
    private SceneObject removeAdsButton = null!;
    private SceneObject claimRewardsButton = null!;

    private static Sprite BattleChestIcon => Skin.Icon(Glyph.TreasureChest, Theme.Of(Role.Reward).Top);

    private static Sprite HeroBoosterIcon => Skin.Icon(Glyph.AccountStar, Theme.Of(Role.Epic).Top);

    /// <summary>
    /// Goes on the watch button only; the large picture of that offer is ContentImage.
    /// </summary>
    private static Sprite ChallengeTrialIcon => Skin.Icon(Glyph.LightningBolt, Theme.Of(Role.Reward).Top);

    /// <summary>
    /// The initial visibility suits a player without a subscription; Refresh swaps the watch and
    /// claim buttons for a subscriber. A tap on the shadow does not close the popup, which leaves
    /// the skip button or the back button that Refresh chooses. ShowBackButton looks up the
    /// ZORVPopup attached here and does nothing without it.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title(out TitleLabel),
                Stack(Rays(), Picture(out MainImage).Size(200).At(Anchor.Center)).Height(240).As(out mainGroup),
                Stack(Rays(), Picture(out ContentImage).Size(200).At(Anchor.Center)).Height(240).Named("Content")
                    .As(out contentGroup).Hidden(),
                Paragraph(out DescLabel),
                Wrap(UI.ItemTile.Width, []).Named("Rewards").Justify(Align.Center).As(out RewardsContainer)
                    .With(Rewards = DataList.Of<RewardElement>()),
                Button(Role.Go, OnWatchAdTapped, Picture(out ButtonImage).Size(64), Icon(Glyph.MovieOpen, 64),
                        Heading("AD_WATCH"))
                    .Named("Watch").As(out watchAdObject),
                Button(Role.Go, "CLAIM", OnClaimRewardsTapped).As(out claimRewardsButton).Hidden(),
                Row(Button(out QyvalisButton skip, Role.Secondary, "AD_SKIP", this.ClosePopup).Named("Skip")
                        .With(new PopupCloseTarget(skip)).As(out SkipButton),
                    Button(Role.Reward, "REMOVE_ADS", OnRemoveAdsTapped).Named("Remove ads").As(out removeAdsButton)))
            .With(new ZORVPopup { TapShadowToClose = false });
}
