/*
 * Builds the popup's two tabs, using a production item and buying the shortfall, stacked in one
 * place so that SetTab can show one and hide the other. The arrows and item chips feed back into
 * SetTab and the selected slot, while the use, get-more and cost controls act on what Initialize
 * and Refresh have set.
 */
namespace Hexhold.Game.Economy;

public sealed partial class GetMoreResourcesPopup
{
    /// <summary>
    /// Sizes both arrays and the row of chips; production items past the third are not shown.
    /// </summary>
    private const int ProductionSlots = 3;

    private readonly ItemTile[] _prodItems = new ItemTile[ProductionSlots];
    private readonly Toggle[] _toggles = new Toggle[ProductionSlots];
    private QyvTextMeshPro _title = null!;
    private Image _titleIcon = null!;
    private SceneObject _useItemTab = null!;
    private SceneObject _useTabButtonContainer = null!;
    private SceneObject _useButton = null!;
    private SceneObject _getMoreButton = null!;
    private SceneObject _buyTab = null!;
    private StoreItemCostElement _cost = null!;
    private StoreCurrenciesBar _currenciesBar = null!;
    private Image _resourceIcon = null!;
    private QyvTextMeshPro _resourceAmount = null!;
    private QyvTextMeshPro _prevLevel = null!;
    private QyvTextMeshPro _nextLevel = null!;
    private SceneObject _prevTabButton = null!;
    private SceneObject _nextTabButton = null!;

    /// <summary>
    /// The get-more button looks up GetMore at the tap, because Initialize assigns the action only
    /// after the layout exists.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Go, Row(Icon(out _titleIcon, 96), Title(out _title)).Gap(Theme.SmallGap),
                Embed(out _currenciesBar),
                Row(IconButton(Role.Secondary, Glyph.ChevronLeft, OtherTab).As(out _prevTabButton),
                    Stack(UseItemTab(), BuyTab()).Flex(),
                    IconButton(Role.Secondary, Glyph.ChevronRight, OtherTab).As(out _nextTabButton)),
                Row(Button(Role.Go, "USE", UseSelectedProdItem).As(out _useButton),
                        Button(Role.Info, "GET_MORE", () => GetMore?.Invoke()).As(out _getMoreButton))
                    .As(out _useTabButtonContainer),
                Embed(out _cost).AlignSelf(Align.Center))
            .Closable(Close);

    private SceneObject UseItemTab() =>
        Row([.. Enumerable.Range(0, ProductionSlots).Select(ProductionSlot)]).Named("Use item").Justify(Align.Center)
            .Exclusive().As(out _useItemTab);

    /// <summary>
    /// The tile must stay a direct child of its chip: ShowSlot hides an empty slot through the
    /// tile's parent. Taking the slot as a parameter gives each handler its own number.
    /// </summary>
    private SceneObject ProductionSlot(int slot) =>
        Chip(out _toggles[slot], isOn => OnToggled(slot, isOn), ItemTile(out _prodItems[slot]));

    private SceneObject BuyTab() =>
        Well(Row(Icon(out _resourceIcon, 96), Heading(out _resourceAmount)).Justify(Align.Center),
                Row(Body(out _prevLevel), Icon(Glyph.ArrowRightBold, 56), Body(out _nextLevel))
                    .Justify(Align.Center))
            .Named("Buy resource").As(out _buyTab);

    /// <summary>
    /// With two tabs, back and forward lead to the same one, so both arrows share this.
    /// </summary>
    private void OtherTab() =>
        SetTab(CurrentTab == GetMoreResourcesTab.UseItem
            ? GetMoreResourcesTab.BuyResource
            : GetMoreResourcesTab.UseItem);

    private void OnToggled(int slot, bool isOn)
    {
        // Choosing another chip also switches the old one off; acting on that would put the
        // selection back on the slot just left.
        if (!isOn)
            return;

        _selectedItem = slot;
        RefreshUseProdButton();
    }
}
