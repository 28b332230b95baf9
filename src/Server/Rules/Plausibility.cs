namespace Hexhold.Server.Rules;

/// <summary>
/// Whether a reported win could have happened. Battles are fought on the client, but a squad needs time to fell its
/// enemy, and the server knows how long the battle has been under way.
/// </summary>
internal static class Plausibility
{
    /// <summary>The fastest that the battle clock runs against the server's.</summary>
    public const double FastestSpeed = 4;

    /// <summary>
    /// How much more damage than its plain attacks a squad may deal: skills, criticals and boosts, with room to
    /// spare, so that no real win is ever refused.
    /// </summary>
    public const double MostDamageOverAttacks = 4;

    /// <summary>
    /// The fewest seconds of server time in which a squad that deals so much may fell so much health.
    /// </summary>
    public static double ShortestWin(double enemyHealth, double squadDamagePerSecond) =>
        squadDamagePerSecond <= 0 ? double.PositiveInfinity : enemyHealth / MostDamageIn(1, squadDamagePerSecond);

    /// <summary>
    /// Refuses a win that came sooner than the player's strongest squad could have felled these enemies, at this power.
    /// </summary>
    public static void RequirePlausibleWin(
        this Call call, StartedBattle battle, IEnumerable<string> enemies, int power, string what) =>
        call.RequirePlausibleWin(battle, call.HealthOf(enemies, power), what);

    /// <summary>
    /// Refuses a win over a computer player's squad, each hero at its own power and gaining a share of it on top, that
    /// came sooner than the player's strongest squad could have felled it.
    /// </summary>
    public static void RequirePlausibleWin(
        this Call call, StartedBattle battle, IEnumerable<OwnedHero> squad, double powerGained, string what)
    {
        var health = squad.Sum(hero =>
            call.Data.Units[hero.Id].Health * AtPower(HeroPower.RivalPower(call.Data, hero)) * (1 + powerGained));
        call.RequirePlausibleWin(battle, health, what);
    }

    private static void RequirePlausibleWin(this Call call, StartedBattle battle, double health, string what)
    {
        var shortest = ShortestWin(health, call.StrongestSquadDamage());
        if (call.Now - battle.StartedAt < Math.Ceiling(shortest))
            throw new Refusal("REFUSED_IMPLAUSIBLE", $"{what} cannot be won in under {shortest:0.#} s");
    }

    /// <summary>
    /// How many of the waves reported the player's strongest squad could have cleared since the battle began, each
    /// wave's foes at its power.
    /// </summary>
    public static int WavesClearable(this Call call, StartedBattle battle, SurvivalBattle survival, int reported)
    {
        var most = call.MostDamageSince(battle);
        var health = 0.0;
        for (var wave = 1; wave <= reported; wave++)
        {
            health += call.HealthOf(survival.EnemiesOf(wave).Values, survival.PowerOf(wave));
            if (health > most)
                return wave - 1;
        }

        return reported;
    }

    /// <summary>
    /// How many of the damage thresholds reported the player's strongest squad could have passed since the battle
    /// began.
    /// </summary>
    public static int ThresholdsPassable(this Call call, StartedBattle battle, DamageCheckBattle check, int reported)
    {
        var most = call.MostDamageSince(battle);
        var passed = 0;
        while (passed < reported && check.NextThreshold(passed) <= most)
            passed++;
        return passed;
    }

    /// <summary>The most damage that the player's strongest squad could have dealt since the battle began.</summary>
    private static double MostDamageSince(this Call call, StartedBattle battle) =>
        MostDamageIn(Math.Max(0, call.Now - battle.StartedAt), call.StrongestSquadDamage());

    /// <summary>The most damage that a squad whose attacks deal so much may deal in seconds of server time.</summary>
    private static double MostDamageIn(double seconds, double squadDamagePerSecond) =>
        squadDamagePerSecond * MostDamageOverAttacks * FastestSpeed * seconds;

    /// <summary>The attacks of the squad of the player's heroes that deal the most, each at its power.</summary>
    private static double StrongestSquadDamage(this Call call) => call.Player.Heroes.Values
        .Select(hero => (call.Data.Units[hero.Id].Attack, Power: call.Power(hero)))
        .Select(hero => hero.Attack.Damage / hero.Attack.Every * AtPower(hero.Power))
        .OrderDescending()
        .Take(call.Data.SquadSize)
        .Sum();

    /// <summary>The health of these enemies together, each at this power.</summary>
    private static double HealthOf(this Call call, IEnumerable<string> enemies, int power) =>
        enemies.Sum(key => call.Data.Unit(key).Health) * AtPower(power);

    /// <summary>How many times its numbers as written a unit has at a power.</summary>
    private static double AtPower(int power) => power / (double)Unit.StatedPower;
}
