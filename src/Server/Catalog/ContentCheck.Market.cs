using System.Globalization;
using System.Text.RegularExpressions;
using static System.FormattableString;

namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    /// <summary>
    /// An offer asks what the same goods cost for gems elsewhere in the store, by the resources' rates, an item's own
    /// price, another offer of exactly them, or of an item that holds them, or a box's last tier bought again, and a
    /// bundle what its lines cost one by one; one that claims a share off, by its discount or its ribbon, asks at most
    /// that share less. A price in a resource counts at the resource's rate. The prices are written as the data
    /// writes them, whatever the machine's language.
    /// </summary>
    private void CheckPrices()
    {
        foreach (var offer in _data.Store.Offers)
        {
            double?[] regulars = [RegularGems(offer.Rewards, offer), GemsForLines(offer)];
            if (PriceInGems(offer) is not { } price || regulars.Min() is not { } regular)
                continue;

            var where = $"Data/store.json: {offer.Id}";
            if (ClaimedShare(offer) is { } discount)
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
            if (item.Costs is [{ Item: Item.GemsKey, Count: var price }] && HeldAtRates(item) is { } worth)
                Expect(price == Math.Ceiling(worth), $"Data/items.json: {item.Key}",
                    $"it asks {price} gems for what {Math.Ceiling(worth)} gems buy");
        }
    }

    /// <summary>What an offer asks in gems, or in a resource that the store sells, at its rate.</summary>
    private double? PriceInGems(Offer offer) => offer.Costs switch
    {
        [{ Item: Item.GemsKey, Count: var gems }] => gems,
        [{ Item: { } item, Count: var count }] => AtRates([new ItemPrize(item, count)]),
        _ => null,
    };

    [GeneratedRegex(@"^-(\d+)%$")]
    private static partial Regex ShareOff { get; }

    /// <summary>The share off that an offer claims, by its discount or by a ribbon such as "-50%".</summary>
    private static double? ClaimedShare(Offer offer) =>
        offer.Discount ?? (offer.Ribbon is { } ribbon && ShareOff.Match(ribbon) is { Success: true } off
            ? int.Parse(off.Groups[1].ValueSpan, CultureInfo.InvariantCulture) / 100.0
            : null);

    /// <summary>What the goods cost in gems elsewhere than the offer, when the store sells them.</summary>
    private double? RegularGems(Prize[] goods, Offer offer)
    {
        var unpacked = Unpacked(goods);
        var prices = _data.Store.Offers
            .Where(other => other != offer && ClaimedShare(other) is null
                && Unpacked(other.Rewards).SequenceEqual(unpacked))
            .Select(PriceInGems)
            .Append(AtRates(goods))
            .Concat(_data.Store.Offers.Where(box => box.RepeatLastTier && box.Tiers.Length > 0)
                .Select(box => GemsFor(goods, box.Tiers[^1])));
        if (goods is [ItemPrize { P: null } one])
        {
            var item = _data.Item(one.Item);
            if (item.Costs is [{ Item: Item.GemsKey } own])
                prices = prices.Append(one.Count * own.Count);
            prices = prices.Append(one.Count * HeldAtRates(item));
        }

        return prices.Min();
    }

    /// <summary>What a bundle's lines cost one by one, when the store sells each of them.</summary>
    private double? GemsForLines(Offer offer)
    {
        var lines = offer.Rewards.Select(line => RegularGems([line], offer)).ToList();
        return lines.Count > 1 && lines.All(line => line is not null) ? lines.Sum() : null;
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
