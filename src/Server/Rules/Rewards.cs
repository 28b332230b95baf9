namespace Hexhold.Server.Rules;

/// <summary>How the client presents a reward, numbered as on the wire.</summary>
internal enum RewardDisplay
{
    Fullscreen = 0,
    Lightweight = 1,

    /// <summary>The lair's pile, which the client keeps for the lair's claim rather than presents.</summary>
    Pile = 3,
}

/// <summary>Hands rewards to the player.</summary>
internal static class Rewards
{
    /// <summary>The most of an item that a player holds; what passes it is lost.</summary>
    public const long MostOfAnItem = 999_999_999_999;

    /// <summary>Draws what is left to chance, gives all of it to the player and has the client present it.</summary>
    /// <param name="image">The picture of what the prizes come in, such as a box, for the game to open.</param>
    /// <param name="paidFor">
    /// Whether the player gave something up for the prizes, such as gems, an item or a video's daily turn, so that the
    /// request is refused when an item would pass the most that a player holds: what passed it would have been paid
    /// for and lost.
    /// </param>
    public static void Grant(
        this Call call,
        IEnumerable<Prize> prizes,
        RewardDisplay display = default,
        string? image = null,
        bool paidFor = false)
    {
        var drawn = prizes.SelectMany(prize => prize.Draw(call.Data, call.Random)).ToList();
        var items = drawn.OfType<ItemPrize>()
            .GroupBy(prize => call.Data.Item(prize.Item), prize => prize.Count)
            .Select(counts => call.Give(counts.Key, counts.Sum(), paidFor))
            .ToList();
        var heroes = drawn.OfType<HeroPrize>().Select(call.Give).ToList();
        var gear = drawn.OfType<GearPrize>().Select(prize => call.Give(prize.ToGear(call.Data))).ToList();
        call.ShownRewards.Add(new
        {
            Type = (int)display,
            Item = items,
            Unit = heroes,
            Equipment = gear,
            ImageAsset = image is null ? null : Wire.Asset(image),
        });
    }

    /// <summary>Gives what an item holds once for each of the items opened, which the player has paid for.</summary>
    public static void GrantContents(this Call call, IEnumerable<Prize> contents, long items) =>
        call.Grant(Enumerable.Repeat(contents, (int)items).SelectMany(prizes => prizes), paidFor: true);

    /// <summary>How much more of an item the player can hold.</summary>
    public static long Room(this Player player, Item item) => MostOfAnItem - player.Count(item);

    /// <summary>Gives an item without presenting it.</summary>
    public static void Add(this Player player, Item item, long count) =>
        player.Items[item.Id] = Math.Min(player.Count(item) + count, MostOfAnItem);

    /// <summary>Gives a hero that the player does not have yet, with its avatar, without presenting it.</summary>
    public static OwnedHero Recruit(this Call call, Unit unit, int stars = 1)
    {
        var hero = new OwnedHero { Id = unit.Id, Stars = stars, Worn = new Gear?[unit.GearSlots.Length] };
        call.Player.Heroes.Add(unit.Id, hero);
        call.Player.Add(call.Data.Item(unit.AvatarKey), 1);
        return hero;
    }

    public static void GainXp(this Call call, long xp)
    {
        var before = call.Data.Progression.LevelAt(call.Player.Xp);
        call.Player.Xp += xp;
        if (call.Data.Progression.LevelAt(call.Player.Xp) is var level && level > before)
            call.Answer.Set("player_level_up", level);
    }

    /// <summary>
    /// Gives an item and describes what was kept: what passes the most that a player holds is lost, and an item of
    /// which nothing could be kept is shown as full rather than left out, so that the player learns why.
    /// </summary>
    private static object Give(this Call call, Item item, long count, bool paidFor)
    {
        // Season points are not held: they are the player's points in the battle pass.
        if (item.Key == call.Data.Season.PointsItem)
        {
            call.GainPassPoints(count);
            return new { item.Id, Quantity = count };
        }

        var room = call.Player.Room(item);
        if (paidFor && count > room)
            throw Refusal.NoRoom(item.Key);

        call.Player.Add(item, count);
        var kept = Math.Min(count, room);
        return new { item.Id, Quantity = kept, Full = count > 0 && kept == 0 ? true : (bool?)null };
    }

    /// <summary>Gives one piece, shown on a tile of its own: each piece can be worn by a different hero.</summary>
    private static object Give(this Call call, Gear piece)
    {
        call.Player.SpareGear.Add(piece);
        call.Player.GearCollected++;
        return new { piece.Type, piece.Rarity, piece.Level, Quantity = 1 };
    }

    private static HeroRecord Give(this Call call, HeroPrize prize)
    {
        var unit = call.Data.Unit(prize.Hero);
        if (!call.Player.Heroes.TryGetValue(unit.Id, out var hero))
            return call.Describe(call.Recruit(unit, prize.StarsOf(call.Data))) with { IsNew = true, Quantity = 1 };

        // What a duplicate adds grows tenfold with each star, to a million at the most stars; the duplicate level
        // stops at the most that it is counted in, long past where it gives any more power.
        var dimension = (long)hero.Dimension + call.Data.Progression.Star(hero.Stars).DuplicateDimension;
        call.Promote(hero, () => hero.Dimension = (int)Math.Min(dimension, int.MaxValue));
        call.Player.Add(
            call.Data.Item(unit.TokenKey), call.Data.Progression.Star(prize.StarsOf(call.Data)).DuplicateTokens);
        return call.Describe(hero) with { Quantity = 1 };
    }
}
