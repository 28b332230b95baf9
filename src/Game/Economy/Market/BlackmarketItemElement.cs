/*
 * Fills a market tile from one store offer and opens a preview when the tile or its price is
 * tapped. Populate keeps the offer and its first piece of equipment, if it has one, and sets the
 * reward, price, discount, dot and sold-out look. OpenPreview later reads the same two fields to
 * choose a popup, so a tap does nothing until an offer has been populated.
 */
namespace Hexhold.Game.Economy;

/// <summary>An offer of the black market: its reward, price, discount and stock. A tap opens its preview.</summary>
public sealed class BlackmarketItemElement : Component, IDataElement
{
    private RewardElement _rewardElement = null!;
    private StoreItemCostElement _costElement = null!;
    private QyvTextMeshPro _discountLabel = null!;
    private SceneObject _discountBadge = null!;
    private QyvalisButton _button = null!;
    private SceneObject _notification = null!;
    private SceneObject _soldOutShade = null!;
    private QyvTextMeshPro _name = null!;
    private ServiceStoreItemDefinition? _storeItemDef;
    private ServiceEquipmentData? _equipmentData;

    public void Populate(object? data)
    {
        // Data of another type, null included, leaves the tile as it was.
        if (data is not ServiceStoreItemDefinition offer)
            return;

        _storeItemDef = offer;
        SceneObject.Name = offer.Name;
        _name.Text = LocalizationController.Lookup(offer.Name, true);
        _equipmentData = offer.Rewards?.Equipment.FirstOrDefault();
        if (offer.Rewards?.GetAsRewardList(true, true, false).FirstOrDefault() is { } first)
            _rewardElement.Populate(first);
        if (offer.Cost.FirstOrDefault() is { } cost)
            _costElement.Populate(cost);
        // A discount of 0.125 gives 12.5 and reads as 12, while 0.375 gives 37.5 and reads as 38.
        // The label is written even for a discount of zero, since the badge around it is hidden
        // then.
        _discountLabel.Text = LocalizationController.FormatLookup("VAL_OFF", Percent(offer.Discount));
        _notification.SetActive(_equipmentData is { } piece && offer.AmountRemaining > 0
            && Managers.Equipment.IsEquipmentStronger(piece, Managers.Hero.GetUserHeroes()));
        var soldOut = offer.AmountRemaining <= 0;
        _soldOutShade.SetActive(soldOut);
        _button.Interactable = !soldOut;
        _discountBadge.SetActive(!soldOut && offer.Discount > 0);
        // Comes after the cost is populated, so that the sold-out look is applied last to the cost
        // element.
        if (soldOut)
            _costElement.SetAsSoldOut();
    }

    /// <summary>A discount in whole percent, a half going to the even neighbour.</summary>
    public static int Percent(float discount) => (int)Math.Round(discount * 100, MidpointRounding.ToEven);

    // The price opens the preview too: the purchase happens there.
    protected override void OnCreated() => _costElement.BuyItemHandler += _ => OnTap();

    protected override SceneObject Layout() =>
        Stack(Tile(Role.Epic,
                    Column(Body(out _name).FontSize(Theme.CaptionSize),
                            Embed(out _rewardElement).AlignSelf(Align.Center),
                            Embed(out _costElement).AlignSelf(Align.Center))
                        .Gap(8).Padding(new Insets(12, 64, 12, 16))),
                Shade(0.6f).Named("Sold out").Fill().As(out _soldOutShade).Hidden(),
                Tag(Role.Danger, Body(out _discountLabel).FontSize(Theme.CaptionSize))
                    .At(Anchor.TopLeft, 12, -10).As(out _discountBadge).Hidden(),
                Badge().As(out _notification).Hidden())
            .Named("Market offer").Tappable(out _button, OnTap);

    private void OnTap() => OpenPreview().Forget();

    private async Task OpenPreview()
    {
        if (_storeItemDef is not { } offer)
            return;

        // The equipment kept by Populate decides the popup; both kinds are then filled through
        // their shared base type.
        StoreItemPreviewPopup preview = _equipmentData is not null
            ? await Managers.Popup.GetOrLoadPopup<StoreEquipmentPreviewPopup>()
            : await Managers.Popup.GetOrLoadPopup<StoreItemSimplePreviewPopup>();
        preview.Populate(offer, LocalizationController.Lookup("LIMITED_TIME_OFFER"), null);
    }
}
