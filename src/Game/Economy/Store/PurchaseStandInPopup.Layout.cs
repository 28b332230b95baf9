/*
 * Builds the checkout dialog, whose Buy button answers the waiting purchase with true, while
 * Cancel only closes the popup and leaves the answer of false to OnClose.
 */
namespace Hexhold.Game.Economy;

public sealed partial class PurchaseStandInPopup
{
    /// <summary>
    /// Ask writes the offer's localized name here, or the bare product id when no offer matches.
    /// </summary>
    private QyvTextMeshPro _product = null!;

    // The platform's checkout is drawn over the game, loading screen included.
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("STAND_IN_PURCHASE_TITLE"),
                Heading(out _product),
                Paragraph("STAND_IN_PURCHASE_DESC").FontSize(Theme.NumberSize),
                Row(Button(Role.Secondary, "CANCEL", Cancel).LeavesTheDialog(), Button(Role.Go, "STAND_IN_BUY", Buy)))
            .With(new Canvas { OverrideSorting = true, SortingOrder = SortingOrders.Loading + 1 });
}
