namespace Hexhold.Server.Rules;

/// <summary>
/// The survival and damage-check battles that events offer: their energy, and the points of their end.
/// </summary>
internal static class EventBattles
{
    /// <summary>
    /// The running event that a battle is played for, the one with energy to pay it where several offer it; a battle
    /// that no event offers now is refused.
    /// </summary>
    public static Occurrence EnterEventBattle(this Call call, string battleId)
    {
        call.RequireOpen(EventRules.Feature);
        var offering = call.Running().Where(occurrence => occurrence.Plan.Battle == battleId).ToList();
        return offering.FirstOrDefault(occurrence => call.EnergyHolder(occurrence.Plan) is not null)
            ?? offering.FirstOrDefault()
            ?? throw new Refusal("REFUSED_NO_BATTLE", $"No event offers {battleId} now");
    }

    /// <summary>The set-up of the battle, with the event that it is played for.</summary>
    public static JsonNode ForEvent(this Call call, object combatData, Occurrence occurrence)
    {
        var node = Wire.ToNode(combatData).AsObject();
        node["event_id"] = occurrence.Plan.Id;
        node["cycle_id"] = occurrence.Cycle;
        if (occurrence.Plan.Battleground is { } ground)
            node["bges"] = Wire.ToNode(new[] { EventBlocks.Battleground(call.Data, ground) });
        return node;
    }

    /// <summary>Scores an ended battle for the events that offer it, from what the server can check of it.</summary>
    public static void ScoreEnd(
        this Call call, StartedBattle battle, BattleOutcome outcome, int reached, JsonObject report, double seconds)
    {
        // A surrender counts as a loss, as the player is told when confirming it: the damage dealt and the waves
        // survived until then still score.
        if (outcome < BattleOutcome.Surrendered)
            return;

        var played = Math.Max(0, call.Now - battle.StartedAt);
        switch (battle.Type)
        {
            case BattleType.Survival when reached > 0:
                // The battle's clock runs ahead of the server's when the player speeds the fight up.
                var mostSeconds = played * Plausibility.FastestSpeed;
                call.ScoreBattle(battle, EventRules.SurvivalPoints(reached, Math.Min(seconds, mostSeconds)));
                break;
            case BattleType.DamageCheck:
                var damage = Math.Min(call.HealthTaken(report), MostDamage(call.DamageCheckBattle(battle.Id), reached));
                call.ScoreBattle(battle, (long)damage);
                break;
        }
    }

    /// <summary>
    /// The client asks for each threshold's enemies as it passes it, so the damage can have reached the next one at
    /// most.
    /// </summary>
    public static double MostDamage(DamageCheckBattle battle, int thresholdsPassed) =>
        battle.NextThreshold(Math.Max(0, thresholdsPassed));

    /// <summary>
    /// The health that the enemies lost, as the fight's own counter of the damage check sums it: what their shields
    /// took, and the breaking of a shield, cost them no health and count for nothing.
    /// </summary>
    private static double HealthTaken(this Call call, JsonObject report) =>
        BattleReport.EnemySide(report).Sum(enemy =>
            call.Data.Units.GetValueOrDefault((int)BattleReport.Number(enemy["hero_id"])) is { } unit
                ? Math.Max(0, MostHealth(unit, BattleReport.Number(enemy["hero_power"]))
                    - Math.Max(0, BattleReport.Number(enemy["final_health"])))
                : 0);

    /// <summary>A unit's health at a power, rounded as the client rounds it.</summary>
    private static float MostHealth(Unit unit, double power) =>
        MathF.Round((float)power / Unit.StatedPower * unit.Health);
}
