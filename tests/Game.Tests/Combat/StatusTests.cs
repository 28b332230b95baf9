/*
 * Drives statuses through an Arena, whose clock moves only when a test calls Run, so times and
 * tick counts can be compared exactly. Most tests add a knight, apply a status written as JSON and
 * then read either the tracking that comes back or the unit's own stat. The last two cover the
 * combat log, whose nesting comes from the statuses attached to a cast.
 */
using System.Text;

namespace Hexhold.Game.Tests.Combat;

/// <summary>Statuses on a unit: how long they last, how they tick, overlap, end and are logged.</summary>
public sealed class StatusTests
{
    /// <summary>
    /// The hero the units here are made from; the log test depends on its name and its 1500 health.
    /// </summary>
    private const int Knight = 1;

    [Theory]
    [InlineData(4, new float[0], 4)]
    [InlineData(4, new[] { 0.5f, 0.5f }, 1)] // 1 − (1 − 0.5)(1 − 0.5) = 0.75 off
    [InlineData(4, new[] { 1f }, 0)]
    [InlineData(4, new[] { -0.5f }, 4)] // the factor never rises above 1
    public void ResistancesActiveWhenAStatusIsMadeShortenIt(float duration, float[] resistances, float final)
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        // These come before the stun because its duration is worked out from the resistances
        // already active when it is made.
        foreach (var resistance in resistances)
        {
            // The invariant culture keeps the decimal point; a culture with a decimal comma would
            // write 0,5 and break the JSON.
            var status = FormattableString.Invariant($"{{'id':'resistance','x':{resistance},'status_id':'stun'}}");
            arena.Apply(knight, knight, status);
        }

        var stun = arena.Apply(knight, knight, FormattableString.Invariant($"{{'id':'stun','duration':{duration}}}"));

        Assert.Equal(final, stun.Duration, 4);
    }

    [Fact]
    public void AStatusWithoutADurationLastsUntilEndedAndRefreshesNoHealthBar()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));

        var strength = arena.Apply(knight, knight, "{'id':'strength','x':20}");
        arena.Run(30, step: 1);

        // The duration reads as int.MinValue when the JSON gives none, so code that does sums with
        // Duration has to treat that value apart.
        Assert.Equal(
            (-2147483648f, false, true), (strength.Duration, strength.RequiresHealthbarUpdate, strength.IsActive()));
    }

    [Fact]
    public void AStatusTicksOnceASecondAndEndsAfterItsDuration()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        // Starting at 10 s shows that ticks count from the status's own start and not from clock
        // zero.
        arena.Run(10, step: 0.5f);
        var stun = arena.Apply(knight, knight, "{'id':'stun','duration':3}");

        var seen = new List<(float Time, int Ticks, bool Ended)>();
        for (var i = 0; i < 8; i++)
        {
            arena.Run(0.5f, step: 0.5f);
            seen.Add((arena.Clock.Time, stun.TickCount, stun.IsEnded));
        }

        // The stun starts at 10, so it ticks at 11, 12 and 13. At 13 exactly 3 s have passed and
        // it still runs; it ends on the first update later than that, at 13.5, without a fourth
        // tick.
        Assert.Equal(
            [(10.5f, 0, false), (11, 1, false), (11.5f, 1, false), (12, 2, false), (12.5f, 2, false),
                (13, 3, false), (13.5f, 3, true), (14, 3, true)],
            seen);
    }

    [Fact]
    public void AStatusMadeAheadOfItsCastTicksOnceApplied()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var stun = knight.Timeline.CreateTracking(
            knight, knight, null, Arena.Status("{'id':'stun','duration':3}"), TargetingData.Create([]), null);
        arena.Run(2, step: 0.5f);

        // Time counts from here. Counted from its making, 3.5 s would have passed by the end and
        // the 3 s stun would be over; counted from Apply it is 1.5 s, which gives one tick.
        stun.Apply();
        arena.Run(1.5f, step: 0.5f);

        Assert.Equal((1, false), (stun.TickCount, stun.IsEnded));
    }

    [Fact]
    public void OverlappingStunsKeepTheUnitStunnedUntilTheLastEnds()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var stun = knight.Model.Stats.GetMajorStat(StatusType.stun)!;

        var first = (MajorStatTracking)arena.Apply(knight, knight, "{'id':'stun','duration':1}");
        var second = (MajorStatTracking)arena.Apply(knight, knight, "{'id':'stun','duration':2}");
        Assert.Equal(("activated", "remains activated"), (first.State, second.State));

        // At 1.5 s the first stun is over and the second has half a second left, so the unit's
        // stat must stay on although one entry has gone.
        arena.Run(1.5f);
        Assert.Equal((true, true), (first.IsEnded, stun.IsActive));
        arena.Run(1);
        Assert.False(stun.IsActive);
    }

    [Fact]
    public void ARootAsksTheUnitToLookAtItsSpeedWhenItStartsAndEnds()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));

        arena.Apply(knight, knight, "{'id':'root','duration':1}");
        arena.Apply(knight, knight, "{'id':'silence','duration':1}");
        arena.Run(1.5f);

        // One check for the root's start and one for its end; the silence, which runs over the
        // same time, adds none.
        Assert.Equal(2, knight.SpeedChecks);
    }

    [Fact]
    public void AStatusAppliesAndReversesOnceHoweverOftenItIsAppliedOrEnded()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));
        var strength = knight.Model.Stats.GetPairedStat(StatusType.strength)!;

        var status = (PairedStatTracking)arena.Apply(knight, knight, "{'id':'strength','x':20}");
        arena.Run(1, step: 0.5f);
        status.Apply();
        // The clock stands at 1 s when Apply is called again. StartTime reads 1, yet the points
        // stay at 20 and do not become 40.
        Assert.Equal((20, 20, 1f), (strength.Points, status.delta, status.StartTime));

        status.End();
        status.End();
        // A second reversal would leave -20 here.
        Assert.Equal(0, strength.Points);
    }

    [Fact]
    public void AnUnknownStatusIsRefusedByName()
    {
        using var arena = new Arena();
        var knight = arena.Add(Knight, 1, new Cell(0, 0));

        var error = Assert.Throws<InvalidOperationException>(
            () => arena.Apply(knight, knight, "{'id':'armor_OLD_VALUE'}"));

        Assert.Equal("Status type does not exist armor_OLD_VALUE.", error.Message);
    }

    [Fact]
    public void TheCombatLogNestsACastsStatusesUnderItAndFiltersThem()
    {
        // The log writes its times as the machine writes numbers.
        using var machine = new MachineCulture("en-US");
        using var arena = new Arena();
        var (knight, enemy) = (arena.Add(Knight, 1, new Cell(0, 0)), arena.Add(Knight, 2, new Cell(1, 0)));
        var cast = new SkillTriggerTracking(knight, null, knight.Model.CardSkills[0].Skill);
        knight.Timeline.Add(cast);
        cast.Apply();
        // Being in the cast's Statuses is what puts a status under the cast in the log, one level
        // deeper, with its details one deeper still.
        cast.Statuses.Add(arena.Apply(knight, enemy, "{'id':'damage_physical','x':100}"));
        cast.Statuses.Add(arena.Apply(knight, knight, "{'id':'heal','x':0}"));

        var log = new StringBuilder();
        cast.Log(log, 0, false, default);
        var onlyHeals = cast.MatchesLogFilter(new LogFilter(status: StatusType.heal));

        // The heal of 0 changed nothing: it gets no line here, and the cast does not match a
        // filter for heals either.
        Assert.Equal(
            "0.00s :: Sir Aldren#0 - Shield Wall @ lv 1 (card)\n"
            + "\tPhysical Damage > Sir Aldren#0: Health 1500→1400\n"
            + "\t\tBase 100\n",
            log.ToString());
        Assert.False(onlyHeals);
    }

    /// <summary>
    /// In rich text the second level is half an em wider than the first; levels of zero and below
    /// give no indent.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(-1, true, "")]
    [InlineData(2, false, "\t\t")]
    [InlineData(1, true, "<space=1em>")]
    [InlineData(2, true, "<space=1.5em>")]
    public void LogEntriesIndentByTabsOrBySpacesInRichText(int level, bool richText, string indent) =>
        Assert.Equal(indent, CombatLogUtils.Indent(level, richText));
}
