namespace Hexhold.Game.Economy;

/// <summary>
/// What takes the buy button of a <see cref="StoreItemCostElement"/>: the owner that knows what is bought.
/// </summary>
public interface IBuyItemEventHandler
{
    void BuyItem(ServiceStoreItemCostData cost);
}
