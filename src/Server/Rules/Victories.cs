namespace Hexhold.Server.Rules;

/// <summary>
/// What a battle won pays: wherever it is fought, its elixir, scrap and experience come raised by the boosts that
/// victories get from the heroes' skills, the lair and the guild.
/// </summary>
internal static class Victories
{
    public static void GrantVictory(this Call call, IEnumerable<Prize> prizes) =>
        call.Grant(prizes.Select(call.Boosted));

    public static long Boosted(this Call call, long amount, string boost) =>
        (long)Math.Round(amount * (1 + call.Boost(boost)));

    private static Prize Boosted(this Call call, Prize prize) =>
        prize is ItemPrize item && call.Data.Boosts.FirstOrDefault(boost => boost.Item == item.Item) is { } boost
            ? item with { Count = call.Boosted(item.Count, boost.Id) }
            : prize;
}
