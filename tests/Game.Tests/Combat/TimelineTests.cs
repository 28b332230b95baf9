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

        public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
        {
        }
    }
}
