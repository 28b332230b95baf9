namespace Hexhold.Game.Economy;

/// <summary>A whole reward set on one tile, most often a draw among several; a tap tells what it may give.</summary>
public sealed class RewardSetElement : TooltipOpener, IDataElement
{
    private ServiceRewardSetData? _rewardSetData;
    private Image? _icon;
    private QyvTextMeshPro? _label;

    public Image? Icon => _icon;

    public QyvTextMeshPro? Label => _label;

    public ServiceRewardSetData? RewardSetData => _rewardSetData;

    public void Populate(object? data)
    {
        _rewardSetData = data as ServiceRewardSetData;
        if (Icon is not null)
            AssetUtils.LoadSprite(Icon, _rewardSetData?.ImageAsset);
        if (Label is not null)
            Label.Text = _rewardSetData is ServiceRandomRewardSetData random
                ? random.GetLabel()
                : LocalizationController.Lookup("REWARD_BUNDLE");
    }

    /// <summary>
    /// Says what the set may give, pointing at the element; an element that shows no set opens nothing.
    /// </summary>
    public Task<GenericTooltip> OpenTooltipForSet(CancellationToken token) => _rewardSetData is { } set
        ? GenericTooltip.OpenTooltip(set, Transform, token)
        : Task.FromCanceled<GenericTooltip>(new CancellationToken(canceled: true));

    protected override void OnEnabled() => OpenTooltip += OpenTooltipForSet;

    protected override void OnDisabled()
    {
        OpenTooltip -= OpenTooltipForSet;
        base.OnDisabled();
    }

    protected override SceneObject Layout() =>
        Tile(Role.Epic,
                Column(Picture(out _icon).Flex(), Caption(out _label).ShrinkToFit())
                    .Gap(0).Padding(new Insets(10, 18, 10, 4)))
            .Named("Reward set").Size(UI.ItemTile.Width, UI.ItemTile.Height);
}
