using Hexhold.Game.App;
using Hexhold.Game.Core;
using Hexhold.Game.Economy;

namespace Hexhold.Desktop.Services;

/// <summary>
/// Stands in for the platform's store. No money changes hands: the local server credits what the player confirms,
/// and a game played against another server can buy nothing.
/// </summary>
public sealed class LocalPurchases(bool serverIsLocal) : IPurchases
{
    public async Task<bool> Purchase(string productID)
    {
        if (serverIsLocal)
            return await PurchaseStandInPopup.Purchase(productID);

        await PurchaseStandInPopup.ReportUnavailable();
        return false;
    }

    public Task<string> GetPrice(string productID) => Task.FromResult(LocalizationController.Lookup("STAND_IN_PRICE"));
}
