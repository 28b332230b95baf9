/*
 * Lays out one dialog for three ways to buy tiers: the next one, several, or a bundle. Show leaves
 * just one of the three mode parts active, while the title, the unlocks and the price are shared
 * and refilled for each.
 */
namespace Hexhold.Game.Economy;

public sealed partial class BattlePassLevelSkipPopup
{
    private QyvTextMeshPro _titleText = null!;
    private DataList _rewardList = null!;
    private StoreItemCostElement _cost = null!;
    private SceneObject _nextLevelSkipGO = null!;
    private SceneObject _multipleLevelSkipGO = null!;
    private SceneObject _bundleSkipGO = null!;
    private QyvTextMeshPro _boostedLevelsText = null!;
    private QyvTextMeshPro _targetLevelText = null!;
    /// <summary>
    /// PopulateLevelBoost disables this arrow when the target is the next tier, and the other one
    /// at the last tier.
    /// </summary>
    private QyvalisButton _prevLevel = null!;
    private QyvalisButton _nextLevel = null!;
    /// <summary>
    /// Show sets its height by mode: fixed for several tiers, otherwise with only a minimum.
    /// </summary>
    private LayoutElement _unlocks = null!;

    protected override SceneObject Layout()
    {
        var dialog = Dialog(Role.Info, Title(out _titleText),
                Paragraph("SKIP_LEVEL_DESC").As(out _nextLevelSkipGO),
                Row(IconButton(out _prevLevel, Role.Secondary, Glyph.ChevronLeft, PrevLevel).Named("Fewer tiers"),
                        Column(Heading(out _boostedLevelsText), Caption(out _targetLevelText)).Flex(),
                        IconButton(out _nextLevel, Role.Secondary, Glyph.ChevronRight, NextLevel).Named("More tiers"))
                    .As(out _multipleLevelSkipGO).Hidden(),
                Paragraph("BUNDLE_SKIP_DESC").As(out _bundleSkipGO).Hidden(),
                Caption("UNLOCKS"),
                Scroll(Wrap(UI.ItemTile.Width, []).Named("Unlocks").With(_rewardList = DataList.Of<RewardElement>()))
                    .MinHeight(FewestUnlocksHeight).As(out _unlocks),
                Embed(out _cost).Named("Buy").AlignSelf(Align.Center))
            .Closable(this.ClosePopup);
        // Embed assigns _cost while the dialog is built, so the handler can only be attached after
        // that. A tap on the price then reaches BuyAndClaim through BuyItem.
        _cost.BuyItemHandler += BuyItem;
        return dialog;
    }
}
