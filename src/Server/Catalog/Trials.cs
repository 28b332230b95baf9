using System.Globalization;

namespace Hexhold.Server.Catalog;

/// <summary>The battles of the event modes, which the player reaches through events rather than the campaign.</summary>
internal sealed record Trials(SurvivalBattle[] Survival, DamageCheckBattle[] DamageCheck, CampaignTrial[] Campaigns)
{
    public CampaignTrial? Campaign(string id) => Campaigns.FirstOrDefault(campaign => campaign.Id == id);

    /// <summary>Whether this is a survival battle; the other battles of events are damage checks.</summary>
    public bool IsSurvival(string? battleId) => Survival.Any(battle => battle.Id == battleId);
}

/// <summary>Wave after wave until the squad falls. Its waves repeat, each stronger than the one before.</summary>
/// <param name="Waves">The key of the unit on each place of the enemy template, for each wave of the cycle.</param>
internal sealed record SurvivalBattle(
    string Id,
    string Name,
    string Place,
    int Power,
    int PowerPerWave,
    int Level,
    Dictionary<int, string>[] Waves,
    Prize[] RewardsPerWave)
{
    public string Scene => $"places/{Place}";

    public int PowerOf(int wave) => Power + ((wave - 1) * PowerPerWave);

    public Dictionary<int, string> EnemiesOf(int wave) => Waves[(wave - 1) % Waves.Length];
}

/// <summary>
/// As much damage as can be dealt before the time is up. Each enemy that falls makes way for the next of the queue,
/// and each damage threshold brings a stronger queue.
/// </summary>
/// <param name="Time">Seconds.</param>
/// <param name="Threshold">
/// The damage of the first threshold; each further one is <c>ThresholdGrowth</c> times the last.
/// </param>
internal sealed record DamageCheckBattle(
    string Id,
    string Name,
    string Place,
    int Time,
    Dictionary<int, string> Enemies,
    string[] Queue,
    int Power,
    int PowerPerHero,
    int PowerPerThreshold,
    int Level,
    int Threshold,
    float ThresholdGrowth,
    Prize[] RewardsPerThreshold)
{
    /// <summary>The client counts its thresholds on from here.</summary>
    public const int FirstStep = 2;

    public string Scene => $"places/{Place}";

    public int PowerAt(int step) => Power + ((step - FirstStep) * PowerPerThreshold);

    /// <summary>The damage of the threshold that comes once so many have been passed.</summary>
    public double NextThreshold(int passed) => Threshold * Math.Pow(ThresholdGrowth, passed);
}

/// <summary>Missions fought one after the other, each under rules of its own, and each paid once.</summary>
internal sealed record CampaignTrial(string Id, string Name, string Place, TrialMission[] Missions)
{
    public string Scene => $"places/{Place}";

    /// <summary>The battle of a mission, as the client names it: the trial and the mission's number.</summary>
    public string BattleOf(int mission) => $"{Id}/{mission}";

    /// <summary>The mission that a battle's id names; none when it names another trial or no mission.</summary>
    public int? MissionOf(string battleId) =>
        battleId.StartsWith($"{Id}/", StringComparison.Ordinal)
        && int.TryParse(
            battleId.AsSpan(Id.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var mission)
        && mission >= 1 && mission <= Missions.Length
            ? mission
            : null;
}

/// <summary>One mission of a campaign trial.</summary>
/// <param name="Desc">The text key of what the mission asks.</param>
/// <param name="Enemies">The key of the unit on each place of the enemy template that is taken.</param>
internal sealed record TrialMission(
    string Desc, int Power, int Level, Dictionary<int, string> Enemies, Prize[] Rewards)
{
    public SquadRule? Squad { get; init; }

    public WinRule? Win { get; init; }
}

/// <summary>What every hero of the squad must be, and which heroes it must hold.</summary>
/// <param name="Heroes">Unit keys.</param>
/// <param name="Origin">An origin's key.</param>
/// <param name="Team">A team's key.</param>
internal sealed record SquadRule(
    string[]? Heroes = null, int? MasteryLevel = null, int? StarLevel = null, string? Origin = null,
    string? Team = null);

/// <summary>What a win must also hold to count.</summary>
/// <param name="LessThanSeconds">The battle must be won within this.</param>
/// <param name="MoreThanSeconds">The squad must last this long.</param>
internal sealed record WinRule(int? MaxHeroesDefeated = null, int? LessThanSeconds = null, int? MoreThanSeconds = null)
{
    /// <summary>
    /// Whether the rule may end the battle itself. A squad that has to last is let go by the battle's clock instead,
    /// since the client counts a battle that a rule ended before either side fell as lost.
    /// </summary>
    public bool? EndEarly => MoreThanSeconds is null ? null : false;
}
