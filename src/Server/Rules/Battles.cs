namespace Hexhold.Server.Rules;

/// <summary>A battle as the client is told of it when it starts.</summary>
/// <param name="CombatData">The set-up of the battle.</param>
/// <param name="Waves">For survival, the first waves; the client takes their presence to mean survival.</param>
/// <param name="Charge">What the battle will spend of an event's energy.</param>
internal sealed record BattleSetUp(object CombatData, object? Waves = null, EnergyCharge? Charge = null);

/// <summary>The set-ups of the battles that the server offers, and what each pays at its end.</summary>
internal static partial class Battles
{
    /// <summary>How many waves the client may ask for at once.</summary>
    public const int MostWavesAsked = 10;

    private const int ConsolationShare = 10;
    private const int FirstWaves = 5;
    private const int FullMana = 100;

    /// <summary>
    /// The enemies of each wave of a survival battle or threshold of a damage check are numbered from a block of their
    /// own, so that no two of the fight share a number however many waves come.
    /// </summary>
    private const int UidsPerWave = 100;

    public static BattleSetUp SetUp(this Call call, BattleType type, string id) => type switch
    {
        BattleType.Adventure => call.Adventure(id),
        BattleType.Survival => call.Survival(call.SurvivalBattle(id)),
        BattleType.DamageCheck => call.DamageCheck(call.DamageCheckBattle(id)),
        BattleType.Dev => call.Dev(id, call.DebugBattle(id)),
        BattleType.Roguelike => call.RunBattle(id),
        BattleType.Zelcast => call.ClimbBattle(call.ClimbFloorOf(id)),
        BattleType.StaticMission => call.Staged(call.StagedBattle(id)),
        BattleType.Challenge => call.CampaignTrial(id),
        BattleType.Pvp => call.Clash(id),
        BattleType.ClanSiege => call.Siege(id),
        _ => throw new Refusal("REFUSED_NO_BATTLE", $"{type} battles are not offered"),
    };

    public static Mission MissionOf(this Call call, string id) =>
        Number.TryRead(id, out var number) && number >= 1 && number <= call.Data.Missions.Count
            ? call.Data.Missions[(int)number - 1]
            : throw new Refusal("REFUSED_NO_BATTLE", $"There is no mission {id}");

    public static SurvivalBattle SurvivalBattle(this Call call, string id) =>
        call.Data.Trials.Survival.FirstOrDefault(battle => battle.Id == id)
        ?? throw new Refusal("REFUSED_NO_BATTLE", $"There is no survival battle {id}");

    public static DamageCheckBattle DamageCheckBattle(this Call call, string id) =>
        call.Data.Trials.DamageCheck.FirstOrDefault(battle => battle.Id == id)
        ?? throw new Refusal("REFUSED_NO_BATTLE", $"There is no damage check {id}");

    /// <summary>The waves after <paramref name="cleared"/>, as many as are asked for.</summary>
    public static object Waves(this Call call, SurvivalBattle battle, int cleared, int count) =>
        Enumerable.Range(cleared + 1, count).Select(wave => new
        {
            Id = wave,
            EnemyHeroes = call.Enemies(battle.EnemiesOf(wave), battle.PowerOf(wave), battle.Level, UidsBefore(wave)),
        });

    /// <summary>The queue of enemies that a damage threshold brings, and how strong they are.</summary>
    public static object Threshold(this Call call, DamageCheckBattle battle, int step) => new[]
    {
        new
        {
            WaveId = step,
            EnemyHeroes = call.Queue(battle, UidsBefore(step)),
            PowerScaling = new
            {
                Power = new
                {
                    Value = call.QueuePower(battle, battle.PowerAt(step)),
                    ScaleRate = call.QueuePower(battle, battle.PowerPerHero),
                },
            },
        },
    };

    /// <summary>
    /// Ends a battle that the game has left without an end, as when it was closed or cut off during the fight: it
    /// counts as fought. The game never goes back into a battle once it starts again.
    /// </summary>
    public static void LeaveStartedBattle(this Call call)
    {
        if (call.Player.Battle is { Charge: { } unpaid } battle)
            call.SpendWhatIsLeft(unpaid, battle.StartedAt);
        call.Player.Battle = null;
    }

    /// <summary>Pays for a battle that has ended. A full win of a mission pays only the first time.</summary>
    public static void Pay(this Call call, StartedBattle battle, BattleOutcome outcome, int progress)
    {
        switch (battle.Type)
        {
            case BattleType.Adventure:
                var mission = call.MissionOf(battle.Id);
                if (outcome == BattleOutcome.Won)
                    call.RequirePlausibleWin(battle, mission.Enemies.Values, mission.Power, $"Mission {mission.Id}");
                call.PayAdventure(mission, battle, outcome);
                break;
            // Each wave cleared is a fight won, though the waves come until the squad falls or is given up.
            case BattleType.Survival when outcome >= BattleOutcome.Surrendered && progress > 0:
                call.GrantVictory(Times(call.SurvivalBattle(battle.Id).RewardsPerWave, progress));
                break;
            case BattleType.DamageCheck when outcome == BattleOutcome.Won:
                call.GrantVictory(Times(call.DamageCheckBattle(battle.Id).RewardsPerThreshold, progress + 1));
                break;
            case BattleType.DamageCheck when CountsAsLost(outcome):
                call.Grant(Consolation(call.DamageCheckBattle(battle.Id).RewardsPerThreshold));
                break;
            case BattleType.Roguelike when outcome == BattleOutcome.Won:
                call.PayRun(battle);
                break;
            case BattleType.Zelcast when outcome == BattleOutcome.Won && call.IsNextFloor(battle.Id):
                var floor = call.ClimbFloorOf(battle.Id);
                var climb = call.Data.Climb;
                call.RequirePlausibleWin(battle, climb.EnemiesOf(floor).Values, climb.PowerOf(floor), $"Floor {floor}");
                call.PayClimb(floor);
                break;
            case BattleType.Pvp:
                call.EndClash(battle, outcome);
                break;
            case BattleType.ClanSiege:
                call.EndSiege(battle, outcome);
                break;
        }
    }

    private static void PayAdventure(this Call call, Mission mission, StartedBattle battle, BattleOutcome outcome)
    {
        if (outcome >= BattleOutcome.Surrendered)
            call.Score("adventure_battle", battle.StartedAt);
        if (outcome == BattleOutcome.Won)
            call.Score("win_adventure", battle.StartedAt);

        var isNext = mission.Id == call.Player.AdventureProgress + 1;
        if (outcome == BattleOutcome.Won && isNext)
            call.Win(mission);
        else if (outcome == BattleOutcome.Won)
            call.WinAgain(mission);
        else if (CountsAsLost(outcome))
            call.Grant(Consolation(mission.Rewards));
    }

    /// <summary>A surrender counts as a loss, as the player is told when confirming it, and pays as one.</summary>
    private static bool CountsAsLost(BattleOutcome outcome) =>
        outcome is BattleOutcome.Lost or BattleOutcome.Surrendered;

    private static BattleSetUp Adventure(this Call call, string id)
    {
        var mission = call.MissionOf(id);
        if (mission.Id > call.Player.AdventureProgress + 1)
            throw new Refusal("REFUSED_LOCKED", $"Mission {mission.Id} is not open yet");

        var act = call.Data.Acts.First(act => act.Missions.Contains(mission));
        return new(call.CombatData(BattleType.Adventure, id, mission.Name, act.Scene) with
        {
            EnemyHeroes = call.Enemies(mission.Enemies, mission.Power, mission.Level, 0),
        });
    }

    private static BattleSetUp Survival(this Call call, SurvivalBattle battle)
    {
        var combat = call.CombatData(BattleType.Survival, battle.Id, battle.Name, battle.Scene) with
        {
            EnemyHeroes = call.Enemies(battle.EnemiesOf(1), battle.PowerOf(1), battle.Level, UidsBefore(1)),
        };
        return new(combat, call.Waves(battle, 0, FirstWaves));
    }

    private static BattleSetUp DamageCheck(this Call call, DamageCheckBattle battle) =>
        new(call.CombatData(BattleType.DamageCheck, battle.Id, battle.Name, battle.Scene) with
        {
            BattleTime = battle.Time,
            EnemyHeroes = call.Enemies(battle.Enemies, battle.Power, battle.Level, 0),
            PowerScaling = new
            {
                Threshold = new { Value = battle.Threshold, ScaleRate = battle.ThresholdGrowth },
                Power = new
                {
                    Value = call.QueuePower(battle, battle.Power),
                    ScaleRate = call.QueuePower(battle, battle.PowerPerHero),
                },
                MasteryLevel = new { Value = battle.Level, ScaleRate = 0 },
            },
            NextEnemies = new { WaveId = 1, EnemyHeroes = call.Queue(battle, UidsBefore(1)) },
        });

    /// <summary>A battle of the first-time routine: the player fights with the heroes that it lends.</summary>
    private static BattleSetUp Staged(this Call call, StagedBattle battle)
    {
        var places = call.Data.Templates[Mission.PlayerTemplate];
        var lent = battle.Heroes.OrderBy(hero => hero.Key).Select((hero, index) =>
        {
            var unit = call.Data.Unit(hero.Value);
            return new LentHero(unit.Id, index + 1, battle.HeroPower, battle.HeroLevel,
                places.First(place => place.Id == hero.Key), hero.Value == battle.Charged ? FullMana : 0);
        });
        return new(call.CombatData(BattleType.StaticMission, $"{battle.Id}", battle.Name, battle.Scene) with
        {
            EnemyHeroes = call.Enemies(battle.Enemies, battle.Power, battle.Level, battle.Heroes.Count),
            PlayerHeroes = [.. lent],
            SquadSetupDisabled = true,
        });
    }

    private static StagedBattle StagedBattle(this Call call, string id) =>
        call.Data.Tutorials.Battles.FirstOrDefault(battle => $"{battle.Id}" == id)
        ?? throw new Refusal("REFUSED_NO_BATTLE", $"There is no staged battle {id}");

    private static BattleSetUp Dev(this Call call, string id, DebugBattle battle) =>
        new(call.CombatData(BattleType.Dev, id, battle.Name, battle.Scene) with
        {
            EnemyHeroes = call.Enemies(battle.Enemies, battle.Power, battle.Level, 0),
        });

    private static CombatWire CombatData(this Call call, BattleType type, string id, string name, string scene) =>
        new(id, (int)type, call.Random.Next(), name, Wire.Asset(scene), Mission.PlayerTemplate);

    private static List<object> Enemies(
        this Call call, Dictionary<int, string> enemies, int power, int level, int uidsBefore)
    {
        var places = call.Data.Templates[Mission.EnemyTemplate];
        return [.. enemies.OrderBy(enemy => enemy.Key).Select((enemy, index) => Enemy(call.Data.Unit(enemy.Value),
            uidsBefore + index + 1, power, level, places.First(place => place.Id == enemy.Key)))];
    }

    private static List<object> Queue(this Call call, DamageCheckBattle battle, int uidsBefore) =>
        [.. battle.Queue.Select((key, index) =>
            Enemy(call.Data.Unit(key), uidsBefore + index + 1, battle.Power, battle.Level, null))];

    /// <summary>How many numbers come before those of a wave's enemies.</summary>
    private static int UidsBefore(int wave) => wave * UidsPerWave;

    private static EnemyWire Enemy(Unit unit, int uid, int power, int level, TemplatePlace? place) => new(
        unit.Id, uid, (int)MathF.Round(power * unit.Power), level, unit.Set == UnitSet.Boss, place?.Id, place);

    /// <summary>
    /// The client raises every enemy of a damage check to one running power, so that power is given at the share of
    /// the queue's enemies, who come and come again while the first ones fall once.
    /// </summary>
    private static int QueuePower(this Call call, DamageCheckBattle battle, int power) =>
        (int)MathF.Round(power * battle.Queue.Average(key => call.Data.Unit(key).Power));

    /// <summary>One enemy of a battle, as the client reads it.</summary>
    private sealed record EnemyWire(
        int HeroId, int Uid, int Power, int MasteryLevel, bool Boss, int? StartingPositionId,
        TemplatePlace? StartingPosition)
    {
        public int StarLevel { get; init; } = 1;

        /// <summary>
        /// What the enemy wears, slot by slot; none for one that wears nothing. The game gives a hero without a list of
        /// its own the gear that the player's hero of the same name wears, and the skill that a full set earns.
        /// </summary>
        public Gear?[] Equipment { get; init; } = [];
    }

    private static IEnumerable<Prize> Times(IEnumerable<Prize> prizes, int times) =>
        prizes.OfType<ItemPrize>().Select(prize => prize with { Count = prize.Count * times });

    /// <summary>
    /// A tenth of the items of a win, rounded down, so that a player who keeps losing still moves on. What a win gives
    /// fewer than ten of, as a jug, a chest, a key or a title, a loss does not give: a whole one for every loss can be
    /// worth more than the win itself. The battle chest is left out however many there are: a video opens one only
    /// for a battle won.
    /// </summary>
    private static IEnumerable<Prize> Consolation(IEnumerable<Prize> prizes) => AdPlan.WithoutChests(prizes)
        .OfType<ItemPrize>()
        .Select(prize => prize with { Count = prize.Count / ConsolationShare })
        .Where(prize => prize.Count > 0);

    /// <summary>The members of "combat_data" that the client reads.</summary>
    private sealed record CombatWire(
        string BattleId, int BattleType, int Seed, string Name, object Background, string PlayerTemplateId)
    {
        public int? BattleTime { get; init; }

        public List<object> EnemyHeroes { get; init; } = [];

        public object? PowerScaling { get; init; }

        public object? NextEnemies { get; init; }

        public List<LentHero>? PlayerHeroes { get; init; }

        public bool? SquadSetupDisabled { get; init; }

        /// <summary>Who the squad fought belongs to, in a battle against another player.</summary>
        public object? Enemy { get; init; }

        /// <summary>The battlegrounds that favour some heroes in this battle.</summary>
        public object[]? Bges { get; init; }

        /// <summary>The share of its power that each enemy hero gains on top, as a siege's danger adds it.</summary>
        public float? EnemySquadPowerMultiplier { get; init; }
    }

    /// <summary>A hero that a staged battle lends the player, as "player_heroes" holds it.</summary>
    private sealed record LentHero(
        int HeroId, int Uid, int Power, int MasteryLevel, TemplatePlace StartingPosition, int StartingMana)
    {
        public int StarLevel => 1;

        public int StartingPositionId => StartingPosition.Id;
    }
}
