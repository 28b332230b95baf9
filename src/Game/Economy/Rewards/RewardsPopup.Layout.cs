/*
 * Builds the popup's element tree and keeps in fields the nodes that the other methods fill or
 * switch. Layout assigns them, so none may be used before it has run. Populate then decides what
 * shows for a reward set, and the button taps end in DoCloseAction. OnOpen clears the close
 * replacement, so a Populate that passes one has to come after it.
 */
namespace Hexhold.Game.Economy;

public sealed partial class RewardsPopup
{
    private DataList _rewardList = null!;
    private QyvTextMeshPro _title = null!;
    /// <summary>
    /// ShowBanner shows this for a reward set with an image and _defaultBanner for one without; a
    /// damage check hides both.
    /// </summary>
    private SceneObject _bannerAsset = null!;
    private Image _bannerImage = null!;
    private SceneObject _defaultBanner = null!;
    private SceneObject _infoButton = null!;
    private SceneObject _buyMoreButton = null!;
    private SceneObject _nextBattleButton = null!;
    private SceneObject _tryBattleButton = null!;
    private SceneObject _background = null!;
    private QyvalisButton _continue = null!;
    private QyvalisButton _buyMore = null!;
    private QyvalisButton _nextBattle = null!;
    private QyvalisButton _tryAgain = null!;
    private SceneObject _winConditionsObject = null!;
    private QyvTextMeshPro _winConditionsResult = null!;
    private QyvTextMeshPro _winConditionsList = null!;
    /// <summary>
    /// Starts as an empty column: ShowGameModeResults creates a mode's block on first use, parents
    /// it here and finds it again in _modeResults.
    /// </summary>
    private SceneObject _gameModePanel = null!;
    private SceneObject _rewardScroll = null!;
    private SceneObject _noRewards = null!;
    private SceneObject _banner = null!;
    private Image _chestBody = null!;
    private Image _chestLid = null!;

    /// <summary>
    /// The outer rays are a sibling of the dialog, so hiding _background in combat leaves the
    /// dialog in view. A tap on the shadow does not close the popup, so it cannot skip the
    /// replacement that DoCloseAction would call.
    /// </summary>
    protected override SceneObject Layout() =>
        Stack(Rays().Named("Background").As(out _background),
            Dialog(Title(out _title, "REWARDS"),
                Stack(Rays(),
                        Picture(out _bannerImage).Size(260).As(out _bannerAsset).Hidden(),
                        Stack(BoxArt.OpenChest(220, out _chestBody, out _chestLid)).As(out _defaultBanner))
                    .Named("Banner").Height(260).As(out _banner),
                Well(Heading(out _winConditionsResult), Caption(out _winConditionsList))
                    .Named("Win conditions").As(out _winConditionsObject).Hidden(),
                Column().Named("Mode results").AlignItems(Align.Center).As(out _gameModePanel).Hidden(),
                Scroll(Wrap(UI.ItemTile.Width, []).With(_rewardList = DataList.Of<RewardElement>())).MinHeight(260)
                    .As(out _rewardScroll),
                EmptyState(Glyph.FlagVariant, "REWARDS_NONE").As(out _noRewards).Hidden(),
                Row(IconButton(Role.Info, Glyph.Information, OnInfoButtonTap).As(out _infoButton),
                    Button(out _buyMore, Role.Reward, "BUY_MORE", OnBuyMoreButtonTap).As(out _buyMoreButton).Hidden(),
                    Button(out _tryAgain, Role.Secondary, "TRY_AGAIN", OnTryAgainButtonTap).As(out _tryBattleButton),
                    Button(out _continue, Role.Go, "CONTINUE", OnContinueButtonTap),
                    Button(out _nextBattle, Role.Info, "NEXT_BATTLE", OnNextBattleButtonTap)
                        .As(out _nextBattleButton)).With(new OneTextSize())))
        .With(new ZORVPopup { TapShadowToClose = false });
}
