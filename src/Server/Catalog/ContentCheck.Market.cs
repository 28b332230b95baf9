namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string Gems = "gems";

    /// <summary>
    /// An offer that claims a share off costs at most that share less than the same goods bought for gems elsewhere
    /// in the store: by the resources' rates, or from an offer that sells exactly them.
    /// </summary>
    private void CheckDiscounts()
    {
        foreach (var offer in _data.Store.Offers)
        {
            if (offer is not { Discount: > 0 and var discount, Costs: [{ Item: Gems, Count: var price }] })
                continue;

            if (RegularGems(offer) is { } regular)
            {
                var most = Math.Ceiling(regular * (1 - discount));
                Expect(price <= most, $"Data/store.json: {offer.Id}",
                    $"{price} gems is not {discount * 100:0}% off {regular:0.##} gems");
            }
        }
    }

    private double? RegularGems(Offer offer)
    {
        var rates = _data.Store.Resources;
        if (offer.Rewards.All(prize => prize is ItemPrize { P: null } item && rates.ContainsKey(item.Item)))
            return offer.Rewards.Cast<ItemPrize>().Sum(item => (double)item.Count / rates[item.Item]);

        return _data.Store.Offers
            .Where(other => other.Discount is null && other.Rewards.SequenceEqual(offer.Rewards))
            .Select(other => other.Costs is [{ Item: Gems, Count: var gems }] ? gems : (double?)null)
            .Min();
    }
}
