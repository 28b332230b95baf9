using System.Text;

namespace Hexhold.Game.Tests.Combat;

/// <summary>How a unit's timeline spends its frames on the trackings it holds.</summary>
public sealed class TimelineTests
{
    [Fact]
    public void ATrackingIsUpdatedOnlyOnceDueAndOneThatIsNeverDueIsLeftAlone()
    {
        using var arena = new Arena();
        var knight = arena.Add(1, 1, new Cell(0, 0));
        var everyFrame = Track(knight, float.NegativeInfinity);
        var fromFive = Track(knight, 5);
        var never = Track(knight, float.PositiveInfinity);

        arena.Run(10, step: 1);

        // Each is updated once before the timeline knows when it is next due.
        Assert.Equal((10, 7, 1), (everyFrame.Updates, fromFive.Updates, never.Updates));
        Assert.Contains(never, knight.Timeline.ActiveTrackings);
    }

    [Fact]
    public void AStatusEndedByAnotherIsNoLongerUpdated()
    {
        using var arena = new Arena();
        var knight = arena.Add(1, 1, new Cell(0, 0));
        var stun = arena.Apply(knight, knight, "{'id':'stun','duration':5}");
        arena.Run(1.5f, step: 0.5f);

        stun.End();
        arena.Run(3, step: 0.5f);

        Assert.Equal((1, true), (stun.TickCount, stun.IsEnded));
    }

    [Fact]
    public void AStatusThatLandsAfterItsUnitsTimelineWasPrunedStillRunsOutItsTime()
    {
        using var arena = new Arena();
        var knight = arena.Add(1, 1, new Cell(0, 0));
        var haste = knight.Model.Stats.GetPairedStat(StatusType.haste)!;
        var spent = arena.Apply(knight, knight, "{'id':'haste','x':30,'duration':1}");
        var landing = knight.Timeline.CreateTracking(
            knight, knight, null, Arena.Status("{'id':'haste','x':20,'duration':2}"), TargetingData.Create([]), null);
        arena.Run(1.5f, step: 0.5f);

        // A new wave drops what has run its time, while a cast under way has yet to land its statuses.
        knight.Timeline.PruneInactive();
        landing.Apply();
        arena.Run(1, step: 0.5f);
        Assert.Equal((true, false, 20), (spent.IsEnded, landing.IsEnded, haste.Points));

        arena.Run(2, step: 0.5f);
        Assert.Equal((true, 0), (landing.IsEnded, haste.Points));
        Assert.DoesNotContain(spent, knight.Timeline.ActiveTrackings);
    }

    private static Counting Track(TestUnit unit, float due)
    {
        var tracking = new Counting(unit, due);
        unit.Timeline.Add(tracking);
        tracking.Apply();
        return tracking;
    }

    /// <summary>Counts its updates, and says it is due from a fixed time.</summary>
    private sealed class Counting(ICombatant unit, float due) : Tracking(unit, unit, null)
    {
        public int Updates { get; private set; }

        public override float NextUpdateTime => due;

        public override void Update() => Updates++;

        public override void Log(
            StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
        {
        }
    }
}
