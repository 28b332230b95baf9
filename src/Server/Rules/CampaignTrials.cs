namespace Hexhold.Server.Rules;

/// <summary>
/// Campaign trials: missions won in order, each under a rule for the squad and a rule for the win, and each paid once.
/// Their battles spend the energy of the trials above them.
/// </summary>
internal static class CampaignTrials
{
    /// <summary>
    /// What the battle clock may be ahead of the server's, besides its speed: the set-up and the answers.
    /// </summary>
    private const double StartSeconds = 10;

    /// <summary>The trials that running events offer.</summary>
    public static IEnumerable<(Occurrence Occurrence, CampaignTrial Trial)> RunningTrials(this Call call) =>
        from occurrence in call.Running()
        where occurrence.Plan.Campaign is not null
        select (occurrence, call.Data.Trials.Campaign(occurrence.Plan.Campaign!)!);

    /// <summary>The mission that the player fights next; none once every mission is won.</summary>
    public static int? NextMission(this Call call, Occurrence occurrence, CampaignTrial trial) =>
        (call.StandingIn(occurrence)?.MissionProgress ?? 0) + 1 is var next && next <= trial.Missions.Length
            ? next
            : null;

    /// <summary>The trial's cycle that its next battle is played for.</summary>
    public static Occurrence EnterTrialBattle(this Call call, string battleId)
    {
        call.RequireOpen(EventRules.Feature);
        return call.NextTrialBattle(battleId).Occurrence;
    }

    /// <summary>
    /// Pays a won mission, once its squad and its win are seen to keep the mission's rules. A mission whose trial has
    /// ended meanwhile pays nothing, though the trial that followed it offers the same mission.
    /// </summary>
    public static void EndTrialBattle(
        this Call call, StartedBattle battle, BattleOutcome outcome, JsonObject report, JsonArray combatLog)
    {
        if (outcome != BattleOutcome.Won || call.FindTrialBattle(battle.Id) is not var (occurrence, trial, mission)
            || battle.StartedAt < occurrence.Start || call.NextMission(occurrence, trial) != mission)
            return;

        var rules = trial.Missions[mission - 1];
        var fighters = Fighters(report);
        call.RequireSquad(rules.Squad, fighters);
        call.RequireWin(rules.Win, fighters, BattleSeconds(report), FightSeconds(combatLog), battle);
        call.RequirePlausibleWin(battle, rules.Enemies.Values, rules.Power, $"Mission {mission} of {trial.Id}");
        call.Standing(occurrence).MissionProgress = mission;
        call.GrantVictory(rules.Rewards);
    }

    /// <summary>Whether a squad rule lets one of the player's heroes fight.</summary>
    public static bool Fits(this Call call, SquadRule rule, OwnedHero hero)
    {
        var key = call.Data.Units[hero.Id].Key;
        var factions = call.Data.Factions;
        return hero.Mastery >= (rule.MasteryLevel ?? 0)
            && hero.Stars >= (rule.StarLevel ?? 0)
            && (rule.Origin is null
                || factions.Origins.Any(origin => origin.Key == rule.Origin && origin.Units.Contains(key)))
            && (rule.Team is null || factions.Teams.Any(team => team.Key == rule.Team && team.Units.Contains(key)));
    }

    /// <summary>The trial and mission of a battle, which must be the next mission of a running trial.</summary>
    public static (Occurrence Occurrence, CampaignTrial Trial, int Mission) NextTrialBattle(
        this Call call, string battleId)
    {
        var (occurrence, trial, mission) = call.FindTrialBattle(battleId)
            ?? throw new Refusal("REFUSED_NO_BATTLE", $"No event offers {battleId} now");
        var next = call.NextMission(occurrence, trial);
        if (next == mission)
            return (occurrence, trial, mission);

        // Another game of the account may have won the mission that this one still offers: the refusal offers the
        // next.
        var refusal = next is null || mission < next ? "REFUSED_NOT_OFFERED" : "REFUSED_LOCKED";
        throw new Refusal(refusal, $"Mission {mission} of {trial.Id} is not the one to fight next")
        {
            Carries = ["available_battles", "user_event_status"],
        };
    }

    public static object MissionToWire(GameData data, TrialMission mission, int id) => new
    {
        Id = id,
        mission.Desc,
        SquadComposition = mission.Squad is { } squad
            ? new
            {
                Heroes = (squad.Heroes ?? []).Select(hero => data.Unit(hero).Id),
                squad.MasteryLevel,
                squad.StarLevel,
                OriginId = IndexOf(data.Factions.Origins, squad.Origin),
                TeamId = IndexOf(data.Factions.Teams, squad.Team),
            }
            : null,
        WinCondition = mission.Win,
        Rewards = Prize.ToWire(mission.Rewards, data),
    };

    private static (Occurrence Occurrence, CampaignTrial Trial, int Mission)? FindTrialBattle(
        this Call call, string battleId) =>
        call.RunningTrials()
            .Select(running => running.Trial.MissionOf(battleId) is { } mission
                ? (running.Occurrence, running.Trial, mission)
                : ((Occurrence, CampaignTrial, int)?)null)
            .FirstOrDefault(found => found is not null);

    private static void RequireSquad(this Call call, SquadRule? rule, List<Fighter> fighters)
    {
        var heroes = fighters.Select(fighter => call.Player.Heroes.GetValueOrDefault(fighter.HeroId)).ToList();
        if (heroes.Count == 0 || heroes.Contains(null))
            throw new Refusal("REFUSED_LOCKED", "The squad names a hero that the player does not have");
        if (rule is null)
            return;

        var named = (rule.Heroes ?? []).Select(key => call.Data.Unit(key).Id);
        if (!heroes.All(hero => call.Fits(rule, hero!)) || !named.All(id => heroes.Any(hero => hero!.Id == id)))
            throw new Refusal("REFUSED_TRIAL_RULES", "The squad does not keep the mission's rule");
    }

    /// <param name="seconds">The battle clock's time, which runs from the squad screen on.</param>
    /// <param name="fought">When the fight was won, as far as its log tells; none when it tells nothing.</param>
    private static void RequireWin(
        this Call call, WinRule? rule, List<Fighter> fighters, double seconds, double? fought, StartedBattle battle)
    {
        var served = Math.Max(0, call.Now - battle.StartedAt);
        if (seconds > (served * Plausibility.FastestSpeed) + StartSeconds)
            throw new Refusal("REFUSED_IMPLAUSIBLE", $"{seconds:0} s of battle cannot pass in {served} s");
        if (rule is null)
            return;

        var kept = (rule.MaxHeroesDefeated is not { } most || fighters.Count(fighter => fighter.Fell) <= most)
            && (rule.LessThanSeconds is not { } limit || (fought ?? seconds) <= limit)
            && (rule.MoreThanSeconds is not { } holdOut || seconds >= holdOut);
        if (!kept)
            throw new Refusal("REFUSED_TRIAL_RULES", "The win does not keep the mission's rule");
    }

    /// <summary>The player's heroes in the report, without their summons.</summary>
    private static List<Fighter> Fighters(JsonObject report) =>
    [
        .. BattleReport.PlayerSide(report)
            .Where(hero => hero["is_summon"] is not JsonValue summon || summon.GetValueKind() != JsonValueKind.True)
            .Select(hero => new Fighter(Whole(hero["hero_id"]), BattleReport.Number(hero["final_health"]) <= 0)),
    ];

    private static double BattleSeconds(JsonObject report) =>
        Math.Max(0, BattleReport.Number(report["battle_duration"]));

    /// <summary>
    /// The seconds of fighting, from the squad's going in, by which the last foe to fall that the log names fell: the
    /// battle's own duration counts the time that the player took to choose the squad as well. None when no foe fell.
    /// </summary>
    private static double? FightSeconds(JsonArray combatLog)
    {
        var falls = combatLog.OfType<JsonObject>()
            .Where(logged => logged["combat_event"] is JsonValue kind && kind.TryGetValue<string>(out var name)
                && name == "ko"
                && logged["is_player_hero"] is JsonValue side && side.GetValueKind() == JsonValueKind.False)
            .Select(logged => BattleReport.Number(logged["time_since_start"]) / TimeSpan.MillisecondsPerSecond)
            .ToList();
        return falls.Count > 0 ? falls.Max() : null;
    }

    private static int Whole(JsonNode? node) =>
        BattleReport.Number(node) is var number && number is >= 0 and <= int.MaxValue ? (int)number : -1;

    private static int? IndexOf(Faction[] factions, string? key) =>
        key is null ? null : Array.FindIndex(factions, faction => faction.Key == key);

    /// <summary>A hero as the report says it fought.</summary>
    private sealed record Fighter(int HeroId, bool Fell);
}
