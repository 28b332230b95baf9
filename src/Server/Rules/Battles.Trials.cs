namespace Hexhold.Server.Rules;

internal static partial class Battles
{
    private static BattleSetUp CampaignTrial(this Call call, string id)
    {
        var (_, trial, mission) = call.NextTrialBattle(id);
        var rules = trial.Missions[mission - 1];
        return new(call.CombatData(BattleType.Challenge, id, trial.Name, trial.Scene) with
        {
            EnemyHeroes = call.Enemies(rules.Enemies, rules.Power, rules.Level, 0),

            // A squad that lasts as long as it has to wins when the time runs out.
            BattleTime = rules.Win?.MoreThanSeconds,
        });
    }
}
