namespace Hexhold.Server.Handlers;

/// <summary>
/// Heroes gained and raised beyond their mastery: stars, stews, and the hero that a new player picks.
/// </summary>
internal static class AscensionHandlers
{
    /// <summary>
    /// The first star is what unlocks a hero, so asking for it from no stars recruits the hero. A refusal carries the
    /// heroes and items, as another game of the account may have raised the hero or spent its tokens meanwhile.
    /// </summary>
    [Message("levelUpStar", Carries = ["user_heroes", "user_items"])]
    public static void LevelUpStar(Call call)
    {
        var unit = HeroUnit(call);
        var owned = call.Player.Heroes.GetValueOrDefault(unit.Id);
        var stars = owned?.Stars ?? 0;
        RequireStep(call, stars, stars + 1);
        if (stars >= call.Data.Progression.Stars.Length)
            throw Refusal.BadRequest("target_level");

        var star = call.Data.Progression.Star(stars + 1);
        if ((owned?.Mastery ?? 0) < star.Mastery)
            throw new Refusal("REFUSED_LOCKED");
        call.Pay(call.Data.Item(unit.TokenKey), star.Tokens);
        call.Pay(star.Price);

        // Tokens buy a hero its first star, whatever its rarity.
        if (owned is null)
            call.Grant([new HeroPrize(unit.Key, Stars: 1)]);
        else
            call.Promote(owned, () => owned.Stars++);
    }

    /// <summary>
    /// A stew raises a hero's mastery as elixir would; each ingredient stands for the elixir it holds. A level that the
    /// hero has reached already, as another game of the account may have raised it, is refused with the heroes and
    /// items as they stand.
    /// </summary>
    [Message("levelUpStew", Carries = ["user_heroes", "user_items"])]
    public static void LevelUpStew(Call call)
    {
        var hero = call.OwnedHero(HeroUnit(call).Id);
        var tables = call.Data.Progression;
        var target = call.Args.Int("target_level", min: 1, max: tables.MaxMastery);
        if (target <= hero.Mastery)
            throw new Refusal("REFUSED_STALE", $"The hero is at level {hero.Mastery} already.");
        if (target > tables.Star(hero.Stars).MaxMastery)
            throw new Refusal("REFUSED_LOCKED");

        var elixir = call.Data.Item(Item.ElixirKey);
        var worth = Enumerable.Range(hero.Mastery + 1, target - hero.Mastery)
            .Sum(level => tables.MasteryPrice(level).GetValueOrDefault(elixir.Key));
        PayInIngredients(call, elixir, worth);
        call.RaiseMastery(hero, target);
    }

    /// <summary>
    /// Answers a repeat of the choice as the first time, heroes and all, since the client may have missed that answer.
    /// A different hero once one is chosen is refused.
    /// </summary>
    [Message("selectStarterHero", Carries = ["user_heroes"])]
    public static void SelectStarterHero(Call call)
    {
        var unit = HeroUnit(call);
        if (!call.Data.StarterHeroes.Contains(unit.Id))
            throw Refusal.BadRequest("hero_id");
        if (call.Player.StarterHero is { } chosen)
        {
            if (chosen != unit.Id)
                throw new Refusal("REFUSED_STARTER_CHOSEN");
            return;
        }

        call.Player.StarterHero = unit.Id;
        if (!call.Player.Heroes.ContainsKey(unit.Id))
            call.Recruit(unit);
    }

    private static Unit HeroUnit(Call call) =>
        call.Data.Units.GetValueOrDefault(call.Args.Int("hero_id")) is { IsHero: true } unit
            ? unit
            : throw Refusal.BadRequest("hero_id");

    /// <summary>
    /// The client names the level it saw, so that a tap on a screen that is out of date changes nothing.
    /// </summary>
    private static void RequireStep(Call call, int current, int next)
    {
        if (call.Args.Int("starting_level") != current || call.Args.Int("target_level") != next)
            throw new Refusal("REFUSED_STALE");
    }

    private static void PayInIngredients(Call call, Item elixir, long worth)
    {
        var ingredients = call.Data.Items.Values
            .Where(item => item.Type == ItemType.StewIngredient)
            .Select(item => (Item: item, Worth: item.Contents?.OfType<ItemPrize>()
                .Where(prize => prize.Item == elixir.Key).Sum(prize => prize.Count) ?? 0))
            .Where(ingredient => ingredient.Worth > 0);
        foreach (var (item, each) in ingredients)
        {
            var used = Math.Min(call.Player.Count(item), (worth + each - 1) / each);
            call.Pay(item, used);
            worth -= used * each;
            if (worth <= 0)
                return;
        }

        throw Refusal.CannotPay("stew ingredients");
    }
}
