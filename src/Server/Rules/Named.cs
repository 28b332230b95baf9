namespace Hexhold.Server.Rules;

/// <summary>What a request names: an item of the game data, or a hero of the player's.</summary>
internal static class Named
{
    /// <summary>The item that the request names by its id, or a refusal.</summary>
    public static Item AskedItem(this Call call) =>
        call.Data.Items.GetValueOrDefault(call.Args.Int("item_id")) ?? throw Refusal.BadRequest("item_id");

    /// <summary>The player's copy of a hero, or a refusal.</summary>
    public static OwnedHero OwnedHero(this Call call, int heroId) =>
        call.Player.Heroes.GetValueOrDefault(heroId)
        ?? throw new Refusal("REFUSED_LOCKED", $"Hero {heroId} is not owned.");
}
