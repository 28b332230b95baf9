namespace Hexhold.Game.Economy;

/// <summary>
/// Stands in for the platform's checkout on a machine that has none. It says plainly that no money changes hands;
/// on Buy the local server credits the offer as if it had been paid for.
/// </summary>
public sealed partial class PurchaseStandInPopup : Component, IPopupCloseHandler
{
    private TaskCompletionSource<bool>? _choice;

    public static string ResourcePath => "Purchase Stand-in Popup";

    /// <summary>Asks the player, and yields whether the local server credited the product.</summary>
    /// <param name="vouch">Gives the receipt of a transaction, by which the server knows the stand-in.</param>
    public static async Task<bool> Purchase(string productID, Func<string, string> vouch)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<PurchaseStandInPopup>();
        if (!await popup.Ask(productID))
            return false;

        var transaction = Guid.NewGuid().ToString("N");
        var answer = await ServerAPI.CreditPurchase(productID, transaction, vouch(transaction));
        return answer?.GetBool("result") == true;
    }

    /// <summary>Tells the player that this build cannot buy anything from the server that it plays on.</summary>
    public static Task ReportUnavailable() =>
        MessagePopup.ShowLocalized("PURCHASES_UNAVAILABLE", "PURCHASES_UNAVAILABLE_DESC");

    public void OnClose() => Answer(false);

    // A change of screen destroys the popup without closing it, and the purchase waits behind its loading marker.
    protected override void OnDestroyed() => Answer(false);

    private Task<bool> Ask(string productID)
    {
        Answer(false);
        var offer = Managers.Store.StoreItems.Find(item => item.IsIAP && item.ProductID == productID);
        _product.Text = offer is null ? productID : LocalizationController.Lookup(offer.Name, true);
        _choice = new TaskCompletionSource<bool>();
        return _choice.Task;
    }

    private void Buy()
    {
        Answer(true);
        this.ClosePopup();
    }

    private void Cancel() => this.ClosePopup();

    private void Answer(bool bought)
    {
        var choice = _choice;
        _choice = null;
        choice?.TrySetResult(bought);
    }
}
