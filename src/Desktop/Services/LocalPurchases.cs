using Hexhold.Game.App;
using Hexhold.Game.Core;
using Hexhold.Game.Economy;
using Hexhold.Server;

namespace Hexhold.Desktop.Services;

/// <summary>
/// Stands in for the platform's store. No money changes hands: the local server credits what the player confirms,
/// and a game played against another server can buy nothing.
/// </summary>
/// <param name="serverKey">The key shared with the server that the game started; null for any other server.</param>
public sealed class LocalPurchases(byte[]? serverKey) : IPurchases
{
    public async Task<bool> Purchase(string productID)
    {
        if (serverKey is { } key)
        {
            return await PurchaseStandInPopup.Purchase(productID, transaction =>
                PurchaseStandIn.Receipt(key, AuthenticationManager.UserID, productID, transaction));
        }

        await PurchaseStandInPopup.ReportUnavailable();
        return false;
    }

    public Task<string> GetPrice(string productID) => Task.FromResult(LocalizationController.Lookup("STAND_IN_PRICE"));
}
