using Hexhold.Game;
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Stands in for the platform's store. No money changes hands.</summary>
public sealed class LocalPurchases : IPurchases
{
    public Task<bool> Purchase(string productID) => Pending.ConfirmPurchase(productID);
}
