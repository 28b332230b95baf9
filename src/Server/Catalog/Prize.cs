namespace Hexhold.Server.Catalog;

/// <summary>One line of a reward. Its first key says which kind it is.</summary>
[JsonConverter(typeof(Converter))]
internal abstract record Prize
{
    // Every request writes every offer on sale twice, to see whether it changed, and most of an offer is its rewards.
    // Only the game data's own arrays of rewards are kept, so there are never many.
    private static readonly WrittenOnce<(Prize[] Prizes, GameData Data)> Previews = new(kept: 512);

    /// <summary>Its chance as one of a <see cref="OneOfPrize"/>.</summary>
    public double? P { get; init; }

    /// <summary>The preview of a reward that the game data holds, written the first time it is asked for.</summary>
    public static WrittenJson Preview(Prize[] prizes, GameData data) =>
        Previews.Get((prizes, data), static key => ToWire(key.Prizes, key.Data));

    /// <summary>A reward as the client previews it.</summary>
    public static PrizeWire ToWire(IEnumerable<Prize> prizes, GameData data)
    {
        var all = prizes.SelectMany(prize => prize.Spell(data)).ToList();
        return new PrizeWire(
            all.OfType<ItemPrize>()
                .Select(prize => new { data.Item(prize.Item).Id, Quantity = prize.Count, prize.P }),
            all.OfType<HeroPrize>().Select(prize =>
                new { HeroId = data.Unit(prize.Hero).Id, StarLevel = prize.StarsOf(data), Quantity = 1, prize.P }),
            all.OfType<GearPrize>()
                .Select(prize => new { prize.ToGear(data).Type, prize.Rarity, prize.Level, Quantity = 1, prize.P }),
            all.OfType<OneOfPrize>().Select(prize => ToWire(prize.OneOf, data)));
    }

    /// <summary>The items, heroes and equipment that this prize turns out to be.</summary>
    public IEnumerable<Prize> Draw(GameData data, Random random) =>
        Spell(data).Select(prize => prize is OneOfPrize choice ? choice.Pick(random) : prize);

    /// <summary>
    /// This prize with its shorthands spelled out. Previews and draws both start from here, so that the odds shown
    /// are the odds played.
    /// </summary>
    public virtual IEnumerable<Prize> Spell(GameData data) => [this];

    /// <summary>Equal chances for each option: a share of this prize's own chance, or a draw among them.</summary>
    protected IEnumerable<Prize> AnyOf(IReadOnlyList<Prize> options)
    {
        var shares = options.Select(option => option with { P = (P ?? 1) / options.Count }).ToArray();
        return P is null ? [new OneOfPrize(shares)] : shares;
    }

    /// <summary>
    /// Reads a prize by the name of its first member, which says its kind. Not private, so that the readers written
    /// at build time can name it.
    /// </summary>
    internal sealed class Converter : JsonConverter<Prize>
    {
        public override Prize Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var line = JsonElement.ParseValue(ref reader);
            var kind = line.EnumerateObject().Select(member => member.Name).FirstOrDefault() switch
            {
                "item" => typeof(ItemPrize),
                "hero" => typeof(HeroPrize),
                "any_hero" => typeof(AnyHeroPrize),
                "gear" => typeof(GearPrize),
                "one_of" => typeof(OneOfPrize),
                var other => throw new JsonException($"\"{other}\" is no kind of prize."),
            };
            try
            {
                return (Prize)line.Deserialize(kind, options)!;
            }
            catch (JsonException error)
            {
                // Thrown anew so that it gets the path from the top of the file.
                throw new JsonException(error.Message);
            }
        }

        public override void Write(Utf8JsonWriter writer, Prize value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}

/// <summary>A reward in the client's form: its items, heroes, equipment and draws, each a list.</summary>
internal sealed record PrizeWire(
    IEnumerable<object> Item, IEnumerable<object> Unit, IEnumerable<object> Equipment,
    IEnumerable<PrizeWire> RandomSets);

/// <summary>An amount of an item.</summary>
internal sealed record ItemPrize(string Item, long Count = 1) : Prize;

/// <summary>
/// A hero, with the stars of its rarity unless the prize names others; one that the player already has grows stronger
/// and gives tokens.
/// </summary>
internal sealed record HeroPrize(string Hero, int? Stars = null) : Prize
{
    public int StarsOf(GameData data) => Stars ?? data.Unit(Hero).StartingStars;
}

/// <summary>Any hero of a rarity.</summary>
internal sealed record AnyHeroPrize(UnitSet AnyHero, int? Stars = null) : Prize
{
    public override IEnumerable<Prize> Spell(GameData data) =>
        AnyOf([.. data.Units.Values.Where(unit => unit.Set == AnyHero).Select(unit => new HeroPrize(unit.Key, Stars))]);
}

/// <summary>A piece of equipment of a type, or of "any".</summary>
internal sealed record GearPrize(string Gear, int Rarity, int Level = 1) : Prize
{
    public override IEnumerable<Prize> Spell(GameData data) =>
        Gear == "any" ? AnyOf([.. data.Equipment.Types.Select(type => this with { Gear = type.Key })]) : [this];

    public Gear ToGear(GameData data) =>
        data.Equipment.Has(Rarity, Level)
            ? new Gear(data.GearType(Gear).Id, Rarity, Level)
            : throw new DataException($"there is no equipment of rarity {Rarity} and level {Level}");
}

/// <summary>Draws among prizes whose chances add up to 1.</summary>
internal sealed record OneOfPrize(Prize[] OneOf, int Draws = 1) : Prize
{
    public override IEnumerable<Prize> Spell(GameData data)
    {
        if (OneOf.Any(prize => prize is OneOfPrize))
            throw new DataException("a \"one_of\" cannot hold another");
        if (OneOf.Any(prize => prize.P is not > 0) || Math.Abs(OneOf.Sum(prize => prize.P ?? 0) - 1) > 1e-6)
            throw new DataException("the chances of a \"one_of\" must add up to 1");
        return Enumerable.Repeat(new OneOfPrize([.. OneOf.SelectMany(prize => prize.Spell(data))]), Draws);
    }

    public Prize Pick(Random random)
    {
        var roll = random.NextDouble();
        return OneOf.FirstOrDefault(prize => (roll -= prize.P!.Value) < 0) ?? OneOf[^1];
    }
}
