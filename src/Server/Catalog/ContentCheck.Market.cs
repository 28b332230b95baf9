using static System.FormattableString;

namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string Gems = "gems";

    /// <summary>
    /// An offer asks what the same goods cost for gems elsewhere in the store, by the resources' rates, an item's own
    /// price, another offer of exactly them, or of an item that holds them, or a box's last tier bought again; one
    /// that claims a share off asks at most that share less. A price in a resource counts at the resource's rate.
    /// The prices are written as the data writes them, whatever the machine's language.
    /// </summary>
    private void CheckPrices()
    {
        foreach (var offer in _data.Store.Offers)
        {
            if (PriceInGems(offer) is not { } price || RegularGems(offer) is not { } regular)
                continue;

            var where = $"Data/store.json: {offer.Id}";
            if (offer.Discount is { } discount)
            {
                Expect(price <= Math.Ceiling(regular * (1 - discount)), where,
                    Invariant($"{price:0.##} gems is not {discount * 100:0}% off {regular:0.##} gems"));
            }
            else
            {
                Expect(price == regular, where,
                    Invariant($"it asks {price:0.##} gems for what the store sells for {regular:0.##}"));
            }
        }

        foreach (var item in _data.Items.Values)
        {
            if (item.Costs is [{ Item: Gems, Count: var price }] && HeldAtRates(item) is { } worth)
                Expect(price == Math.Ceiling(worth), $"Data/items.json: {item.Key}",
                    $"it asks {price} gems for what {Math.Ceiling(worth)} gems buy");
        }
    }

    /// <summary>What an offer asks in gems, or in a resource that the store sells, at its rate.</summary>
    private double? PriceInGems(Offer offer) => offer.Costs switch
    {
        [{ Item: Gems, Count: var gems }] => gems,
        [{ Item: { } item, Count: var count }] => AtRates([new ItemPrize(item, count)]),
        _ => null,
    };

    private double? RegularGems(Offer offer)
    {
        var goods = Unpacked(offer.Rewards);
        var prices = _data.Store.Offers
            .Where(other => other != offer && other.Discount is null && Unpacked(other.Rewards).SequenceEqual(goods))
            .Select(PriceInGems)
            .Append(AtRates(offer.Rewards))
            .Concat(_data.Store.Offers.Where(box => box.RepeatLastTier && box.Tiers.Length > 0)
                .Select(box => GemsFor(offer.Rewards, box.Tiers[^1])));
        if (offer.Rewards is [ItemPrize { P: null } one])
        {
            var item = _data.Item(one.Item);
            if (item.Costs is [{ Item: Gems } own])
                prices = prices.Append(one.Count * own.Count);
            prices = prices.Append(one.Count * HeldAtRates(item));
        }

        return prices.Min();
    }

    /// <summary>The goods that one item stands for once it is used, such as the charm that a blueprint makes.</summary>
    private Prize[] Unpacked(Prize[] prizes) =>
        prizes is [ItemPrize { Count: 1, P: null } one] && _data.Item(one.Item).Contents is { } contents
            ? contents
            : prizes;

    /// <summary>What a consumable or speed-up that holds resources alone is worth at the store's rates.</summary>
    private double? HeldAtRates(Item item) =>
        item is { Type: ItemType.Consumable or ItemType.SpeedUp, Contents: { } contents } ? AtRates(contents) : null;

    /// <summary>What the goods cost in a tier that a box sells again and again, less what else it gives.</summary>
    private double? GemsFor(Prize[] goods, OfferTier tier)
    {
        var rest = tier.Rewards.ToList();
        return goods.All(rest.Remove) && AtRates(rest) is { } extras ? tier.Gems - extras : null;
    }

    /// <summary>The gems that buy the prizes at the store's rates, when they are all resources that it sells.</summary>
    private double? AtRates(IEnumerable<Prize> prizes)
    {
        var rates = _data.Store.Resources;
        return prizes.All(prize => prize is ItemPrize { P: null } item && rates.ContainsKey(item.Item))
            ? prizes.Cast<ItemPrize>().Sum(item => (double)item.Count / rates[item.Item])
            : null;
    }
}
