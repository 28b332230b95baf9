namespace Hexhold.Server.Handlers;

/// <summary>Raising a hero's mastery, many levels at a time.</summary>
internal static class HeroUpgradeHandlers
{
    /// <summary>
    /// Pays for every level from the one the client last saw up to the target, or for none: a level that the player
    /// cannot pay for, or lacks the stars for, refuses the whole run.
    /// </summary>
    [Message("levelUpMastery", Carries = ["user_heroes", "user_items"])]
    public static void LevelUpMastery(Call call)
    {
        var hero = call.OwnedHero(call.Args.Int("hero_id"));
        var tables = call.Data.Progression;
        var starting = call.Args.Int("starting_level", min: 1, max: tables.MaxMastery);
        var target = call.Args.Int("target_level", min: starting + 1, max: tables.MaxMastery);
        if (starting != hero.Mastery)
            throw new Refusal("REFUSED_STALE", $"The hero is at level {hero.Mastery}, not {starting}.");

        if (hero.Stars < tables.StarsNeededFor(target))
            throw new Refusal("REFUSED_LOCKED", $"Level {target} needs more stars.");

        for (var level = starting + 1; level <= target; level++)
            call.Pay(tables.MasteryPrice(level));

        call.RaiseMastery(hero, target);
    }
}
