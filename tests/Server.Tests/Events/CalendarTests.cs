namespace Hexhold.Server.Tests.Events;

/// <summary>
/// The calendar of the events: their cycles, claim windows, energy and its price, and survival's scores.
/// </summary>
public class CalendarTests
{
    private const long Day = 86_400;

    // Played for two days of every three, claimable for a day after; cycle 0 starts at 1000.
    private static readonly EventPlan Rally =
        new(1, "rally", EventKind.GenericRanked, "Steam Rally", new Schedule(3 * Day, 2 * Day, 3 * Day, 1000));

    [Theory]
    [InlineData(1000, "0:Active")]
    [InlineData(1000 + (2 * Day) - 1, "0:Active")]
    [InlineData(1000 + (2 * Day), "0:Claiming 1:Upcoming")]
    [InlineData(1000 + (3 * Day), "1:Active")]
    [InlineData(999, "-1:Claiming 0:Upcoming")]
    public void EachCycleRollsOverAtItsEndAndIsClaimedUntilItsClaimsClose(long now, string listed)
    {
        var calendar = new EventCalendar([Rally], [], [], []);

        var shown = Calendar.Listed(calendar, now)
            .Select(entry => FormattableString.Invariant($"{entry.Occurrence.Cycle}:{entry.Phase}"));

        Assert.Equal(listed, string.Join(' ', shown));
    }

    [Fact]
    public void AClaimWindowLongerThanThePeriodKeepsTheLastCycleBesideTheNext()
    {
        var daily = new EventPlan(2, "daily", EventKind.DamageCheckDaily, "Daily", new Schedule(Day, Day, 2 * Day));
        var calendar = new EventCalendar([daily], [], [], []);

        var shown = Calendar.Listed(calendar, (10 * Day) + 5)
            .Select(entry => $"{entry.Occurrence.Cycle}:{entry.Phase}");

        Assert.Equal(["9:Claiming", "10:Active"], shown);
        Assert.Null(Calendar.Find(calendar, 2, 8, (10 * Day) + 5));
    }

    [Theory]
    [InlineData(0, 0, 3, 0 + 14_400)] // never spent: full, and the next unit counted from now
    [InlineData(1, 14_399, 1, 14_400)]
    [InlineData(1, 14_400, 2, 28_800)]
    [InlineData(0, 3 * 14_400, 3, (3 * 14_400) + 14_400)] // refilled to the top, and no further
    [InlineData(5, 100, 5, 100 + 14_400)] // bought past the top: it stays there and does not recharge
    public void EnergyRechargesWithTimeUpToItsTop(int spentTo, long now, int current, long next)
    {
        var energy = new EnergyPlan(Start: 3, Max: 3, RechargeTime: 14_400, RechargeAmount: 1);
        EnergyState? kept = spentTo == 0 && now == 0 ? null : new EnergyState(spentTo, 0);

        var settled = EventEnergy.Settled(energy, kept, now);

        Assert.Equal(current, settled.Current);
        Assert.Equal(next, EventEnergy.NextUpdate(energy, settled));
        Assert.True(EventEnergy.NextUpdate(energy, settled) > now);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 25)]
    [InlineData(4, 65)] // the last price repeats
    public void BoughtEnergyCostsItsPriceStepByStep(int units, long gems) =>
        Assert.Equal(gems, new EnergyPlan(3, 3, 100, 1, "ticket", [10, 15, 20]).Price(units));

    [Theory]
    [InlineData(12, 45.2, 12_045)]
    [InlineData(3, 5000, 3_999)] // a wave's seconds never spill into the waves
    [InlineData(0, -4, 0)]
    public void SurvivalScoresWavesInThousandsAndTheSecondsBelow(int waves, double seconds, long points) =>
        Assert.Equal(points, EventRules.SurvivalPoints(waves, seconds));
}
