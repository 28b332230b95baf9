/*
 * Builds the popup's controls and keeps references to those that Populate, SetQuantity and
 * ShowRewards fill. Minus, plus and MAX all end in SetQuantity, which redraws count, price and
 * rewards together. Populate shows either the use button or the cost element with its currency
 * bar, never both.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class ItemMultiUsePopup
{
    private QyvTextMeshPro _headerLabel = null!;
    private QyvTextMeshPro _quantityLabel = null!;
    private Image _icon = null!;
    private SceneObject UseButton = null!;
    private StoreItemCostElement _costElement = null!;
    private StoreCurrenciesBar _currencyBar = null!;
    private SceneObject _rewardInfoButton = null!;
    /// <summary>
    /// Stands in for what does not fit: with 13 rewards, ShowRewards lists 11 and shows this button
    /// in the twelfth place.
    /// </summary>
    private SceneObject _rewardOverflowButton = null!;
    private DataList _rewards = null!;

    /// <summary>
    /// The lambdas pass on unchecked numbers because SetQuantity wraps them: with a maximum of 5,
    /// minus at 1 asks for 0 and gets 5, and plus at 5 asks for 6 and gets 1.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _headerLabel),
                Row(Icon(out _icon, 200),
                        IconButton(Role.Info, Glyph.Information, OnRewardInfo).Named("Odds").As(out _rewardInfoButton))
                    .Justify(Align.Center),
                Row(IconButton(Role.Secondary, Glyph.Minus, () => SetQuantity(selectedQuantity - 1)).Named("Less"),
                        Pill(Number(out _quantityLabel)).MinWidth(260),
                        IconButton(Role.Secondary, Glyph.Plus, () => SetQuantity(selectedQuantity + 1)).Named("More"),
                        Button(Role.Info, "MAX", SetMaxPossibleQuantity))
                    .Justify(Align.Center),
                Well(Wrap(UI.ItemTile.Width, IconButton(Role.Secondary, Glyph.DotsHorizontal, OnRewardInfo)
                            .Named("More rewards").As(out _rewardOverflowButton).Hidden())
                        .With(_rewards = DataList.Of<RewardElement>())),
                Row(Button(Role.Go, "USE", OnUse).As(out UseButton), Embed(out _costElement)).Justify(Align.Center),
                Embed(out _currencyBar))
            .Closable(this.ClosePopup);

    /// <summary>
    /// Needs Layout to have run, since that is what assigns _costElement.
    /// </summary>
    protected override void OnCreated() => _costElement.BuyItemHandler += BuyItem;
}
