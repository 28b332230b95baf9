namespace Hexhold.Server.Rules;

// The battles against other players' squads: a clash's opponent and a siege's defender.
internal static partial class Battles
{
    private static BattleSetUp Clash(this Call call, string opponentId)
    {
        var (rival, charge) = call.EnterClash(opponentId);
        var combatData = call.CombatData(BattleType.Pvp, opponentId, rival.Name, "places/peaks") with
        {
            EnemyHeroes = call.SquadOf(rival, call.Now),
            Enemy = IdentityOf(rival),
        };
        return new(combatData, Charge: charge);
    }

    private static BattleSetUp Siege(this Call call, string defenderId)
    {
        var (rival, match, danger) = call.EnterSiege(defenderId);
        return new(call.CombatData(BattleType.ClanSiege, defenderId, rival.Name, "places/scrapyard") with
        {
            EnemyHeroes = call.SquadOf(rival, match.Start),
            EnemySquadPowerMultiplier = danger,
            Enemy = IdentityOf(rival),
            Bges = call.RunningSiege()?.Plan.Battleground is { } ground
                ? [EventBlocks.Battleground(call.Data, ground)]
                : null,
        });
    }

    private static object IdentityOf(Rival rival) =>
        new { UserId = rival.Id, rival.Name, Icon = rival.Avatar, rival.Frame, rival.Title };

    /// <summary>The heroes of a rival's squad that take the field, as the squad stood at a time.</summary>
    public static IEnumerable<OwnedHero> Fielded(this Call call, Rival rival, long at) =>
        rival.SquadAt(call.Data, call.World, at).Take(call.Data.Templates[Mission.EnemyTemplate].Length);

    /// <summary>A rival's squad as it stood at a time, in the enemy's places, each hero at its own power.</summary>
    private static List<object> SquadOf(this Call call, Rival rival, long at)
    {
        var places = call.Data.Templates[Mission.EnemyTemplate];
        return
        [
            .. call.Fielded(rival, at).Select((hero, index) => Enemy(
                call.Data.Units[hero.Id], index + 1, HeroPower.RivalPower(call.Data, hero),
                hero.Mastery, places[index]) with { StarLevel = hero.Stars, Equipment = hero.Worn }),
        ];
    }
}
