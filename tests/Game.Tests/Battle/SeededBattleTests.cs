using System.Globalization;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// Whole battles between squads drawn from every unit of the game, at each speed, with cards played at random. Each
/// must end, log no error, and play out the same again from the same seed.
/// </summary>
public sealed class SeededBattleTests
{
    private const int SquadSize = 5;
    private const int TimeLimitSeconds = 90;

    /// <summary>Every unit, heroes, enemies, bosses and summons alike.</summary>
    private static readonly int[] Units =
        [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16,
         101, 102, 103, 104, 105, 106, 107, 108, 201, 202, 203, 204, 301, 302];

    public static TheoryData<int, CombatSpeed> Battles => new()
    {
        { 1, CombatSpeed.Normal },
        { 2, CombatSpeed.x2 },
        { 3, CombatSpeed.x4 },
    };

    [Fact]
    public void EveryUnitFightsInOneOfTheBattles()
    {
        var fielded = Battles.SelectMany(battle => Squads((int)battle[0]).SelectMany(squad => squad)).ToHashSet();

        Assert.Equal(Units.Order(), fielded.Order());
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void ABattleEndsWithoutErrorAndReplaysTheSameFromItsSeed(int seed, CombatSpeed speed)
    {
        var first = Play(seed, speed);
        var again = Play(seed, speed);

        Assert.Equal(first, again);
    }

    /// <summary>A place or a hero that the game lacks is left out, and the rest of the battle goes on.</summary>
    [Theory]
    [InlineData("places/nowhere", 0)]
    [InlineData("places/meadow", 999)]
    [InlineData("places/meadow", 0, 999)]
    public void ABattleNamingWhatTheGameLacksStartsWithoutError(string place, int unknownEnemy, int unknownHero = 0)
    {
        using var game = new RunningGame();
        var squads = Squads(1);
        int[] enemies = unknownEnemy == 0 ? squads[1] : [unknownEnemy, .. squads[1]];
        int[] players = unknownHero == 0 ? squads[0] : [unknownHero, .. squads[0]];
        game.Answer("startCombat", StartAnswer(1, players, enemies, place));

        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        game.Engine.RunUntil(
            () => BattleController.Instance is { IsMainScreenDemoRunning: false, SetupState: SquadSetupState.Complete },
            60);

        Assert.Empty(game.Engine.Errors);
        Assert.NotNull(Scenes.Get(Places.All[0].Key));
        Assert.Null(Scenes.Get("places/nowhere"));
        Assert.Equal(squads[1].Length, BattleController.Instance!.EnemySquad.Heroes.Count);
        Assert.Equal(squads[0].Length, BattleController.Instance.PlayerSquad.Heroes.Count);
    }

    /// <summary>The whole pool, shuffled by the seed and dealt out: each seed's two squads are its share.</summary>
    private static int[][] Squads(int seed)
    {
        var pool = Units.ToArray();
        new Random(0).Shuffle(pool);
        var squads = pool.Chunk(SquadSize).ToArray();
        return [squads[(seed - 1) * 2], squads[((seed - 1) * 2) + 1]];
    }

    /// <summary>Plays one battle to its end and describes how it went.</summary>
    private static string Play(int seed, CombatSpeed speed)
    {
        List<string> errors = [];
        using var game = new RunningGame(seed: seed);
        Log.Written += Collect;
        try
        {
            var squads = Squads(seed);
            var battle = game.BeginBattle(StartAnswer(seed, squads[0], squads[1]));
            battle.SetCombatSpeed(speed);
            var cards = new Random(seed);
            game.Engine.RunUntil(() => PlayACard(battle, cards) && battle.IsMatchComplete, TimeLimitSeconds * 3);

            Assert.Empty(errors);
            return Describe(battle);
        }
        finally
        {
            Log.Written -= Collect;
        }

        void Collect(LogEntry entry)
        {
            if (entry.Severity >= LogSeverity.Error)
                errors.Add(entry.ToString());
        }
    }

    /// <summary>Now and then fires a charged card of the player's hand; always lets the wait go on.</summary>
    private static bool PlayACard(BattleController battle, Random dice)
    {
        if (!battle.IsMatchComplete && dice.Next(30) == 0
            && battle.PlayerSquad.Cards.Where(IsCharged).ToList() is [_, ..] charged)
        {
            battle.PlayerSquad.TriggerSkillAutoTarget(charged[dice.Next(charged.Count)]);
        }

        return true;
    }

    private static bool IsCharged(SkillCardData card) =>
        card.HeroController.IsAlive
        && card.HeroController.Model.GetCorrespondingSkillData(card.SkillData)?.IsCharged == true;

    private static string Describe(BattleController battle)
    {
        var stats = battle.GetPostBattleStats(battle.IsWinner ? BattleOutcome.Won : BattleOutcome.Lost);
        var heroes = stats.playerHeroes.Concat(stats.enemyHeroes).Select(hero =>
            $"{hero.hero.HeroID}:{hero.stats.FinalHealth}/{hero.stats.DamageDone}/{hero.stats.DamageRecieved}");
        return string.Create(
            CultureInfo.InvariantCulture, $"{battle.IsWinner} {battle.TimePassed:F3} {string.Join(' ', heroes)}");
    }

    private static string StartAnswer(int seed, int[] players, int[] enemies, string place = "places/meadow") =>
        ChosenCombat.StartAnswer(1900000000, seed, players, enemies, TimeLimitSeconds, place);
}
