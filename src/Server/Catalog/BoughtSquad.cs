namespace Hexhold.Server.Catalog;

/// <summary>
/// The strongest squad that a player could have from what they have earned, all spent: the heroes and gear given,
/// every level and star that the elixir, scrap and tokens buy, and the gems spent on elixir and scrap at the store's
/// rates. Only what is sure counts; a chance of a hero, a token or a piece of gear does not.
/// </summary>
internal sealed class BoughtSquad
{
    /// <summary>
    /// More gems than any purse holds, for what gems do not buy; a price's few parts still add up to it without
    /// overflowing.
    /// </summary>
    private const long Unpayable = long.MaxValue / 16;

    private readonly GameData _data;
    private readonly Dictionary<string, OwnedHero> _heroes = [];
    private readonly Dictionary<string, long> _held = [];
    private readonly List<Gear> _gear = [];

    private BoughtSquad(GameData data) => _data = data;

    /// <summary>The power of the squad, as the player's squad screen adds it up.</summary>
    public static int Power(GameData data, IEnumerable<Prize> earned)
    {
        var bought = new BoughtSquad(data);
        var starter = data.Units.Values.Where(unit => data.StarterHeroes.Contains(unit.Id)).Take(1);
        foreach (var prize in starter.Select(unit => new HeroPrize(unit.Key)).Concat(earned))
            bought.Take(prize);

        var squad = bought.Squad();
        while (bought.BestUpgrade(squad) is { } upgrade)
            bought.Buy(upgrade);
        bought.Equip(squad);
        return squad.Sum(hero => HeroPower.RivalPower(data, hero));
    }

    private void Take(Prize prize)
    {
        switch (prize)
        {
            case ItemPrize { P: null } item when _data.Item(item.Item).Contents is { } contents:
                for (var count = 0; count < item.Count; count++)
                    Array.ForEach(contents, Take);
                break;
            case ItemPrize { P: null } item:
                _held[item.Item] = Held(item.Item) + item.Count;
                break;
            case HeroPrize { P: null } hero when !_heroes.ContainsKey(hero.Hero):
                var unit = _data.Unit(hero.Hero);
                _heroes[hero.Hero] = new OwnedHero
                {
                    Id = unit.Id,
                    Stars = hero.StarsOf(_data),
                    Worn = new Gear?[unit.GearSlots.Length],
                };
                break;
            case GearPrize { P: null, Gear: not "any" } gear:
                _gear.Add(gear.ToGear(_data));
                break;
        }
    }

    private long Held(string item) => _held.GetValueOrDefault(item);

    /// <summary>The heroes who can go furthest: any hero is as strong as another of the same level and stars.</summary>
    private List<OwnedHero> Squad() => [.. _heroes.Values
        .OrderByDescending(hero => (StarsWithin(hero), hero.Stars))
        .Take(_data.SquadSize)];

    /// <summary>The stars that the hero's tokens take it to.</summary>
    private int StarsWithin(OwnedHero hero)
    {
        var (stars, tokens) = (hero.Stars, Held(UnitOf(hero).TokenKey));
        for (var star = _data.Progression.Stars; stars < star.Length && tokens >= star[stars].Tokens; stars++)
            tokens -= star[stars].Tokens;
        return stars;
    }

    /// <summary>The level or star that buys the most power for its price, of those that the purse pays for.</summary>
    private Upgrade? BestUpgrade(List<OwnedHero> squad) => squad.SelectMany(UpgradesOf)
        .Where(upgrade => GemsShort(upgrade.Price) <= Held(Item.GemsKey))
        .MaxBy(upgrade => Gained(upgrade) / GemsWorth(upgrade.Price));

    private IEnumerable<Upgrade> UpgradesOf(OwnedHero hero)
    {
        var progression = _data.Progression;
        var tokens = UnitOf(hero).TokenKey;
        if (hero.Mastery < progression.Star(hero.Stars).MaxMastery)
            yield return new(hero, progression.MasteryPrice(hero.Mastery + 1), tokens, 0, () => hero.Mastery++);
        if (hero.Stars < progression.Stars.Length && progression.Star(hero.Stars + 1) is var next
            && hero.Mastery >= next.Mastery && Held(tokens) >= next.Tokens)
            yield return new(hero, next.Price, tokens, next.Tokens, () => hero.Stars++);
    }

    private void Buy(Upgrade upgrade)
    {
        Pay(upgrade.Price);
        _held[upgrade.TokenKey] = Held(upgrade.TokenKey) - upgrade.Tokens;
        upgrade.Change();
    }

    private Unit UnitOf(OwnedHero hero) => _data.Units[hero.Id];

    private double Gained(Upgrade upgrade)
    {
        var hero = upgrade.Hero;
        var (mastery, stars) = (hero.Mastery, hero.Stars);
        var before = HeroPower.RivalPower(_data, hero);
        upgrade.Change();
        var gained = HeroPower.RivalPower(_data, hero) - before;
        (hero.Mastery, hero.Stars) = (mastery, stars);
        return gained;
    }

    private double GemsWorth(Price price) =>
        Math.Max(1, price.Sum(part => part.Value / (double)Math.Max(1, PerGem(part.Key))));

    /// <summary>The gems that must make up for what the purse lacks of a price.</summary>
    private long GemsShort(Price price) => price.Sum(part => GemsShort(part.Key, part.Value));

    private long GemsShort(string item, long count) =>
        Held(item) >= count ? 0
        : PerGem(item) is > 0 and var rate ? (count - Held(item) + rate - 1) / rate
        : Unpayable;

    /// <summary>How much of a resource a gem buys in the store, or 0 for what it does not sell.</summary>
    private long PerGem(string item) => _data.Store.Resources.GetValueOrDefault(item);

    private void Pay(Price price)
    {
        _held[Item.GemsKey] = Held(Item.GemsKey) - GemsShort(price);
        foreach (var (item, count) in price)
            _held[item] = Math.Max(0, Held(item) - count);
    }

    /// <summary>Puts the strongest pieces on the heroes with a free slot of their type.</summary>
    private void Equip(List<OwnedHero> squad)
    {
        foreach (var piece in _gear.OrderByDescending(_data.Equipment.Power))
        {
            var type = _data.Equipment.Types.First(type => type.Id == piece.Type).Key;
            foreach (var hero in squad)
            {
                var slot = Array.IndexOf(UnitOf(hero).GearSlots, type);
                if (slot >= 0 && hero.Worn[slot] is null)
                {
                    hero.Worn[slot] = piece;
                    break;
                }
            }
        }
    }

    /// <summary>A level or a star for a hero, with what it costs.</summary>
    private sealed record Upgrade(OwnedHero Hero, Price Price, string TokenKey, long Tokens, Action Change);
}
