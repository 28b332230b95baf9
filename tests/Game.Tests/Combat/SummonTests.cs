/*
 * Checks how summons enter and leave the field: capacity, death, duration, taken cells and a squad
 * that makes no unit. Field sets up the arena and plugs in a Summoner that answers each request
 * with a test unit, and Summon creates a tracking, lets half a second pass and applies it. Tests
 * then read the tracking and, through Unit, the unit it produced.
 */
namespace Hexhold.Game.Tests.Combat;

/// <summary>The moth mother calls moths (260 health) onto the field.</summary>
public sealed class SummonTests
{
    private const int MothMother = 13;
    private const int Moth = 302;
    private const int Turret = 301;

    [Fact]
    public void PastItsCapacityASummonerLosesItsOldestSummonOfThatHero()
    {
        using var arena = Field(out var mother);
        var moths = new[] { Summon(arena, mother, 2, new Cell(2, 0)), Summon(arena, mother, 2, new Cell(3, 0)) };
        // The turret has the same summoner but is another hero, so it neither uses up the moths'
        // capacity nor pushes one out.
        Summon(arena, mother, 1, new Cell(4, 0), Turret);

        // With capacity 2 and two moths standing, one has to go. Each Summon moves the clock by
        // 0.5 s, so moths[0] is plainly the older.
        var third = Summon(arena, mother, 2, new Cell(5, 0));

        Assert.Equal(
            (1, false, true),
            (Unit(moths[0]).Deaths, Unit(moths[0]).IsAlive, Unit(moths[1]).IsAlive));
        Assert.Equal((1, 0), third.logData.summonCount);
        Assert.Same(Unit(moths[0]), Assert.Single(third.logData.despawned));
        Assert.Equal("Despawned: Lantern Moth#0", third.logData.Breakdown(false));
    }

    [Fact]
    public void WithoutACapacityNothingIsPushedOut()
    {
        using var arena = Field(out var mother);
        Summon(arena, mother, null, new Cell(2, 0));

        var second = Summon(arena, mother, null, new Cell(3, 0));

        Assert.Equal(((1, 1), 0), (second.logData.summonCount, second.logData.despawnCount));
    }

    [Fact]
    public void ASummonFelledByDamageLeavesRoomForTheNext()
    {
        using var arena = Field(out var mother);
        var enemy = arena.Add(MothMother, 2, new Cell(6, 4));
        var first = Summon(arena, mother, 1, new Cell(2, 0));

        // 9999 damage against 260 health fells the moth, which also ends its presence. The
        // capacity of 1 is then free again and nothing is despawned.
        arena.Apply(enemy, Unit(first), "{'id':'damage_physical','x':9999}");
        var second = Summon(arena, mother, 1, new Cell(3, 0));

        Assert.Equal((false, true), (first.IsActive(), second.IsActive()));
        Assert.Equal(((0, 0), 0), (second.logData.summonCount, second.logData.despawnCount));
    }

    [Fact]
    public void APresenceThatEndsKnocksItsUnitOutOnceAndAtOnce()
    {
        using var arena = Field(out var mother);
        var moth = Summon(arena, mother, 2, new Cell(2, 0));

        moth.SummonedTracking!.End();
        // Read between the two calls, so the first End alone must have knocked the unit out; the
        // count of 1 below shows that the second does nothing more.
        var aliveAfterwards = Unit(moth).IsAlive;
        moth.SummonedTracking.End();

        Assert.Equal((1, false), (Unit(moth).Deaths, aliveAfterwards));
    }

    [Theory]
    [InlineData(false, 0, false)] // exactly 10 s after it was placed
    [InlineData(false, 0.25f, true)] // the first update later than that
    [InlineData(true, 0.25f, false)] // a finished battle keeps its summons
    public void ASummonWithADurationLeavesWhenItHasPassed(bool isComplete, float after, bool hasLeft)
    {
        using var arena = Field(out var mother);
        var turret = Summon(arena, mother, 2, new Cell(2, 0), Turret, duration: 10);
        // Summon applies the turret at 0.5 s, so this stops at 10.5 s, exactly 10 s later. Steps
        // of 0.25 are exact in binary, so no rounding blurs the boundary.
        arena.Run(10, step: 0.25f);
        Assert.True(Unit(turret).IsAlive);

        // Set only after the 10 s have run, so the next update alone decides whether the turret
        // leaves.
        arena.Battle.IsMatchComplete = isComplete;
        arena.Run(after, step: 0.25f);

        Assert.Equal(hasLeft, Unit(turret).Deaths == 1);
    }

    [Fact]
    public void ASummonOnATakenCellStandsOnTheNearestFreeOneOfTheField()
    {
        using var arena = Field(out var mother);

        // The cell asked for is the mother's own, (1, 0). Position and destination are both
        // checked, since a unit placed aside could still be heading for the taken cell.
        var moth = Summon(arena, mother, 2, mother.FieldAgent.CurrentCell);

        // Around (1, 0) the ring runs (0, -1), (1, -1), (2, 0): the first two lie off the field.
        Assert.Equal(
            (new Cell(2, 0), new Cell(2, 0)), (Unit(moth).Mover.CurrentCell, Unit(moth).FieldAgent.DestinationCell));
    }

    [Fact]
    public void ASummonTheSquadCannotMakeStaysInactiveAndRecordsNothing()
    {
        using var arena = Field(out var mother);
        // A null from the Summoner means that no unit was made; Apply has to go through without
        // one.
        arena.Battle.Summoner = (_, _) => null;
        var tile = arena.Battle.Tiles[0];

        var summon = mother.Timeline.CreateTracking(mother, tile, null, Data(Moth, 2, null));
        summon.Apply();

        Assert.Equal((false, null, 0), (summon.IsActive(), summon.Summonee, summon.logData.despawnCount));
    }

    /// <summary>
    /// Lays the 7 by 5 field with the mother at (1, 0) on team 1. The Summoner puts units on that
    /// team at the tracking's SpawnCell, which may differ from the cell asked for. The caller
    /// disposes the arena.
    /// </summary>
    private static Arena Field(out TestUnit mother)
    {
        var arena = new Arena();
        arena.Tiles(7, 5);
        mother = arena.Add(MothMother, 1, new Cell(1, 0));
        var battle = arena.Battle;
        battle.Summoner = (data, tracking) => arena.Add(data.HeroID, 1, tracking.SpawnCell, summon: tracking);
        return arena;
    }

    /// <summary>
    /// A null capacity or duration leaves its key out of the JSON altogether: Data(302, 2, null)
    /// gives {'hero_id':302,'capacity':2}.
    /// </summary>
    private static ServiceSummonData Data(int hero, int? capacity, float? duration) => new(Arena.Json(
        $"{{'hero_id':{hero}{(capacity is { } most ? $",'capacity':{most}" : "")}"
        + $"{(duration is { } time ? $",'duration':{time}" : "")}}}"));

    /// <summary>
    /// The cell must have a tile, or First throws. The half second between creating and applying
    /// gives successive summons different start times, on which the order of age and the duration
    /// test rely.
    /// </summary>
    private static SummonTracking Summon(
        Arena arena, TestUnit mother, int? capacity, Cell cell, int hero = Moth, float? duration = null)
    {
        var tile = arena.Battle.Tiles.First(tile => tile.CurrentCell == cell);
        var summon = mother.Timeline.CreateTracking(mother, tile, null, Data(hero, capacity, duration));
        arena.Run(0.5f, step: 0.5f);
        summon.Apply();
        return summon;
    }

    /// <summary>
    /// Usable only once a summon has made its unit, as Summonee is null otherwise. The cast holds
    /// because Field's Summoner returns what arena.Add makes.
    /// </summary>
    private static TestUnit Unit(SummonTracking summon) => (TestUnit)summon.Summonee!;
}
