namespace Hexhold.Server.Rules;

/// <summary>The test battles of a server started for debugging: listed at sign-in, fought for nothing.</summary>
internal static class DebugBattles
{
    /// <summary>The id of the client's ad-hoc battle, which this server builds from its first test battle.</summary>
    public const int AdHocId = -666;

    /// <summary>The list as the client reads it, under "debug_battles".</summary>
    public static object List(GameData data) => data.DebugBattles.Select(battle => new
    {
        BattleId = battle.Id,
        BattleType = (int)BattleType.Dev,
        battle.Name,
        battle.Power,
        PortraitId = data.Unit(battle.Portrait).Id,
        PlayerTemplateId = Mission.PlayerTemplate,
    });

    public static DebugBattle DebugBattle(this Call call, string id) =>
        call.Options.Debug && Number.TryRead(id, out var number)
            ? call.Data.DebugBattles.FirstOrDefault(battle => number == AdHocId || battle.Id == number)
                ?? throw new Refusal("REFUSED_NO_BATTLE", $"There is no test battle {id}")
            : throw new Refusal("REFUSED_NO_BATTLE", "Test battles are offered only by a server started for debugging");
}
