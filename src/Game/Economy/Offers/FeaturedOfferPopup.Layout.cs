/*
 * Builds the offer's dialog and sets the fields that the popup's other methods fill: ShowFigure
 * puts the figure under its holder, and ShowOffer writes the title, message, contents and price.
 * The countdown row starts hidden and is handed to the timer together with the offer's end.
 */
namespace Hexhold.Game.Economy;

public sealed partial class FeaturedOfferPopup
{
    private SceneObject _heroPrefab = null!;
    private DataList _itemList = null!;
    private TimeTicker _offerTimer = null!;
    private SceneObject _timerRow = null!;
    private QyvTextMeshPro _boxLabel = null!;
    private QyvTextMeshPro _heroMessage = null!;
    private SceneObject _messageBubble = null!;
    private StoreItemCostElement _costElement = null!;

    private Button _purchaseButton => _costElement.BuyButton;

    protected override SceneObject Layout()
    {
        var cost = Embed(out _costElement).AlignSelf(Align.Center);
        // Embed has just set the cost element, so its buy event can be hooked here, before the
        // dialog takes the node in.
        _costElement.BuyItemHandler += _ => BuyItem();
        return Dialog(Role.Reward, Title(out _boxLabel),
                Row(Node("Figure").Size(380, 460).As(out _heroPrefab),
                        Callout(Paragraph(out _heroMessage)).Flex().As(out _messageBubble))
                    .Gap(Theme.Gap),
                Well(Wrap(UI.ItemTile.Width, []).Named("Contents").Justify(Align.Center)
                    .With(_itemList = DataList.Of<RewardElement>())),
                Countdown(out _offerTimer).Named("Offer ends").AlignSelf(Align.Center).As(out _timerRow).Hidden(),
                cost)
            .Closable(this.ClosePopup);
    }
}
