/*
 * Builds the market's dialog: the currency bar, the stall picture, the countdown beside the renew
 * button, and the grid of offers with its empty state. Building it sets the fields that Refresh
 * later fills, so Layout has to run before the popup is refreshed or its timer listened to.
 */
namespace Hexhold.Game.Economy;

public sealed partial class BlackmarketPopup
{
    private DataList _items = null!;
    private TimeTicker _timer = null!;
    private StoreCurrenciesBar _resourcesHUD = null!;
    private Image _backgroundImage = null!;
    private Image _foregroundImage = null!;
    /// <summary>
    /// Starts hidden; Refresh shows it when the store returns no offers for the market.
    /// </summary>
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title("BLACK_MARKET"),
                Embed(out _resourcesHUD, new StoreCurrenciesBar()),
                Stack(Picture(out _backgroundImage).Fill(), Picture(out _foregroundImage).Height(200).At(Anchor.Bottom))
                    .Named("Stall").Height(220).Clipped(Theme.CornerRadius),
                Row(Countdown(out _timer, "MARKET_RENEWS_IN", bold: true).Named("Renews in"),
                        Button(Role.Reward, "REFRESH", OnRenewTapped).Named("Renew"))
                    .Justify(Align.Center).Gap(Theme.Gap),
                Scroll(Grid(2).Named("Offers").Gap(Theme.SmallGap).With(_items = DataList.Of<BlackmarketItemElement>()))
                    .Height(900),
                EmptyState(Glyph.Storefront, "MARKET_EMPTY").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);
}
