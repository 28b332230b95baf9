/*
 * Builds the quest card and stores the parts that Refresh, SetButtonStates and ExpandOrCollapse
 * later change. The glow and the claim button start hidden, and SetButtonStates swaps them with
 * the go button and the progress bar. The rewards row is not hidden here: the first Populate
 * closes it, since _isExpanded starts false.
 */
namespace Hexhold.Game.LiveOps;

public partial class QuestElement
{
    /// <summary>
    /// Refresh falls back to this colour for a quest whose own colour was left at its default.
    /// </summary>
    private readonly Color _defaultColor = Theme.Of(Role.Info).Top;
    private QyvTextMeshPro _nameLabel = null!;
    private QyvTextMeshPro _progressLabel = null!;
    private SceneObject _progressBarContainer = null!;
    private Image _progressFill = null!;
    private Image _icon = null!;
    /// <summary>
    /// The images Refresh tints with the quest's colour; empty until Layout fills it.
    /// </summary>
    private Image[] colorElements = [];
    private SceneObject _claimableBG = null!;
    private DataList _rewardsList = null!;
    private ScrollView _rewardsScrollRect = null!;
    private SceneObject _rewardsRow = null!;
    private SceneObject _selectionParent = null!;
    private Image _card = null!;
    private SceneObject _goButton = null!;
    private SceneObject _claimButton = null!;

    protected override SceneObject Layout()
    {
        // A tap on the card passes the opposite of _isExpanded, read at the time of the tap, so
        // taps open and close the rewards in turn.
        var layout = Stack(Glow(Role.Reward).As(out _claimableBG).Hidden(),
            Column(Row(Stack(Picture(out var disc, Skin.Disc(Role.Info)).Fill(), Icon(out _icon, 76)).Size(104),
                        Column(Body(out _nameLabel).Wraps().AtMostLines(2).AlignLeft(),
                                Bar(out _progressFill, Role.Go, Body(out _progressLabel).FontSize(Theme.CaptionSize))
                                    .As(out _progressBarContainer))
                            .Gap(8).Flex(),
                        Button(Role.Info, "GO", GoTo).Named("Go").As(out _goButton),
                        Button(Role.Reward, "CLAIM", Claim).Named("Claim").As(out _claimButton).Hidden())
                    .Gap(Theme.Gap),
                ScrollSideways(out _rewardsScrollRect,
                        Row().Named("Rewards").Gap(Theme.SmallGap).With(_rewardsList = DataList.Of<RewardElement>()))
                    .Height(UI.ItemTile.Height).As(out _rewardsRow))
            .Named("Quest").With(_card = new Image { Sprite = Skin.Tile(Role.Panel) }).Padding(24).Gap(Theme.SmallGap)
            .As(out _selectionParent).Tappable(() => OnSelected(!_isExpanded)));
        // The disc behind the icon takes the tint; the icon itself is left as drawn.
        colorElements = [disc];
        return layout;
    }
}
