namespace Hexhold.Game.Economy;

/// <summary>
/// The two ways of the get-more-resources popup: using an item that makes the resource, or buying it.
/// </summary>
public enum GetMoreResourcesTab
{
    UseItem,
    BuyResource,
}
