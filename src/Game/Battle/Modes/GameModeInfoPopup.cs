namespace Hexhold.Game.Battle;

/// <summary>Explains a game mode: what it is, its parts, and what it can give.</summary>
public sealed class GameModeInfoPopup : Component
{
    private QyvTextMeshPro _nameLabel = null!;
    private QyvTextMeshPro _infoLabel = null!;
    private SceneObject _rewardsHeader = null!;
    private Image _modeIcon = null!;
    private DataList _itemList = null!;
    private SceneObject _itemScroll = null!;
    private DataList _rewardList = null!;
    private SceneObject _rewardsScroll = null!;

    public static string ResourcePath => "Game Mode Info Popup";

    public void Populate(GameModeInfoConfig config, IReadOnlyList<object> rewards)
    {
        _nameLabel.Text = LocalizationController.Lookup(config.NameKey);
        _infoLabel.Text = LocalizationController.Lookup(config.InfoKey);
        // Asked even without an icon, so that the last mode's icon, if still on its way, is not shown.
        _modeIcon.SetActive(false);
        AssetUtils.LoadSprite(_modeIcon, config.ModeIcon, sprite => _modeIcon.SetActive(sprite is not null));

        _itemScroll.SetActive(config.Items.Count > 0);
        _itemList.Populate(config.Items);
        IEnumerable<object> shown = rewards.Count > 0 ? rewards : config.Rewards;
        var hasRewards = shown.Any();
        _rewardsHeader.SetActive(hasRewards);
        _rewardsScroll.SetActive(hasRewards);
        _rewardList.Populate(shown);

        // The popup is kept between openings, and would show the rewards where the last mode's were scrolled to.
        _rewardsScroll.Get<ScrollView>()!.HorizontalNormalizedPosition = 0;
    }

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _nameLabel),
                Picture(out _modeIcon).Size(180).AlignSelf(Align.Center).Named("Mode icon").Hidden(),
                Paragraph(out _infoLabel),
                Column().Gap(Theme.SmallGap).With(_itemList = DataList.Of<GameModeItemElement>()).As(out _itemScroll),
                Heading("POSSIBLE_REWARDS").As(out _rewardsHeader),
                ScrollSideways(Row().Gap(Theme.SmallGap).With(_rewardList = DataList.Of<GameModeItemElement>()))
                    .As(out _rewardsScroll))
            .Closable(this.ClosePopup);
}
