namespace Hexhold.Game.App;

/// <summary>The platform's store, which takes real money.</summary>
public interface IPurchases
{
    /// <summary>Lets the player buy a product, and yields whether the purchase went through.</summary>
    Task<bool> Purchase(string productID);
}
