namespace Hexhold.Game.App;

/// <summary>The platform's store, which takes real money.</summary>
public interface IPurchases
{
    /// <summary>Lets the player buy a product, and yields whether the purchase went through.</summary>
    Task<bool> Purchase(string productID);

    /// <summary>The price of a product as the platform's store writes it, in the player's currency.</summary>
    Task<string> GetPrice(string productID);
}
