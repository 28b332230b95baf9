/*
 * Checks that a clock in a tree runs at its own scale times every scale above it, and that
 * listeners hear that product only when it changes. The tests hang layers under one root, set
 * scales, move time on by hand with Update, then read Time or what was heard. The countdown and
 * the battle speed are driven through the same root. xUnit builds a new instance for each case, so
 * nothing left on the root reaches the next one.
 */
namespace Hexhold.Game.Tests.Combat;

/// <summary>The chain of battle clocks, countdowns, and what decides the battle's speed.</summary>
public sealed class ClockTests
{
    private readonly TimeLayer _root = new("Root");

    [Theory]
    [InlineData(2, 3, 6)]
    [InlineData(0, 3, 0)]
    [InlineData(4, 0.5f, 2)]
    public void ScalesMultiplyDownTheTree(float parentScale, float ownScale, float expected)
    {
        // The layer in between keeps a scale of 1, so in the first row one second of the root is 2
        // × 1 × 3 = 6 on the leaf.
        var leaf = _root.CreateTimeLayer().CreateTimeLayer();
        var heard = float.NaN;
        leaf.TimeScaleChange += scale => heard = scale;

        leaf.TimeScale = ownScale;
        _root.TimeScale = parentScale;
        _root.Update(1);

        Assert.Equal((expected, expected), (leaf.Time, heard));
    }

    [Fact]
    public void AChangeReachesTheListenersOfItsMomentAndALeaverTakesOneOfItsTurns()
    {
        var layer = _root.CreateTimeLayer();
        List<string> heard = [];
        layer.TimeScaleChange += Twice;
        layer.TimeScaleChange += Twice;
        layer.TimeScaleChange += Leaver;

        _root.TimeScale = 2;
        layer.TimeScaleChange -= Twice;
        // One Twice is still joined after the removal, and Late, added during the round before, is
        // heard here for the first time.
        layer.TimeScale = 3;

        Assert.Equal(["twice", "twice", "leaver", "twice", "late"], heard);

        void Twice(float scale) => heard.Add("twice");

        void Late(float scale) => heard.Add("late");

        void Leaver(float scale)
        {
            heard.Add("leaver");
            layer.TimeScaleChange -= Leaver;
            layer.TimeScaleChange += Late;
        }
    }

    [Fact]
    public void SettingAClockEveryFrameMakesNoGarbageEvenWhenAListenerSetsItAgain()
    {
        var layer = _root.CreateTimeLayer();
        var (heard, nested) = (0, 0);
        layer.TimeScaleChange += _ => heard++;
        layer.TimeScaleChange += scale =>
        {
            if (scale > 1)
                layer.TimeScale = 1;
            nested++;
        };
        // This first round, with the one nested in it, runs before the measuring, so memory taken
        // on first use is not counted. It leaves both counters at 2 and the scale at 1.
        layer.TimeScale = 2;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Even frames set the 1 that is already there and tell nobody. The 50 odd frames set 2 and
        // are heard twice each, as 2 and as the nested 1, so the counters end at 2 + 100 = 102.
        for (var frame = 0; frame < 100; frame++)
            layer.TimeScale = frame % 2 + 1;

        Assert.Equal((0L, 102, 102), (GC.GetAllocatedBytesForCurrentThread() - before, heard, nested));
    }

    [Fact]
    public void TheScaleAClockHasAlreadyTellsNobody()
    {
        var layer = _root.CreateTimeLayer();
        var below = layer.CreateTimeLayer();
        List<float> heard = [];
        layer.TimeScaleChange += heard.Add;
        // The sign tells the two listeners apart in one list; the -0 heard at the end equals 0.
        below.TimeScaleChange += scale => heard.Add(-scale);

        layer.TimeScale = 1;
        layer.TimeScale = 2;
        layer.TimeScale = 2;
        _root.TimeScale = 3;
        _root.TimeScale = 3;
        layer.TimeScale = 0;

        // The layer below joined first, so it hears first.
        Assert.Equal([-2, 2, -6, 6, 0, 0], heard);
    }

    [Fact]
    public void ALayerFollowsOnlyTheParentItHasNow()
    {
        var battle = _root.CreateTimeLayer();
        var (caster, bystander) = (battle.CreateTimeLayer(), battle.CreateTimeLayer());
        var speed = battle.InjectParentLayer();

        // The caster leaves before the stop, so it runs 1 + 2 = 3. The bystander is held at 0 for
        // the first second and gets only the 2 after the pop, while the popped layer gets nothing.
        caster.SetParent(_root);
        speed.TimeScale = 0;
        _root.Update(1);
        speed.PopLayer();
        _root.Update(2);

        Assert.Equal((3, 2, 0), (caster.Time, bystander.Time, speed.Time));
    }

    [Fact]
    public void ACountdownSkipsAheadHoldsWhileRestrictedAndRestartsInFull()
    {
        var tracker = new TimeTracker(_root);
        tracker.StartCountdown(10, 6);
        _root.Update(1);
        tracker.SetRestricted(true);
        _root.Update(50);
        // Of 10 seconds 6 are skipped and 1 has run, which leaves 3. The 0.1 is that one second
        // out of 10, without the skipped ones.
        Assert.Equal((3, 0.1f), (tracker.TimeRemaining, tracker.Percent));

        tracker.SetRestricted(false);
        _root.Update(3);
        // Nothing remains now, but the countdown is ready only once its end has passed. The extra
        // second then leaves 0, not -1.
        Assert.False(tracker.IsReady);
        _root.Update(1);
        Assert.Equal((true, 0), (tracker.IsReady, tracker.TimeRemaining));

        tracker.RestartCountdown();
        Assert.Equal(10, tracker.TimeRemaining);
    }

    [Theory]
    [InlineData(CombatSpeed.x2, false, false, 0, 2)]
    [InlineData(CombatSpeed.x4, false, false, 0, 4)]
    [InlineData(CombatSpeed.x4, false, true, 0, 0.05f)]
    [InlineData(CombatSpeed.x4, true, true, 0, 0)]
    [InlineData(CombatSpeed.x2, false, false, 1, 0)]
    [InlineData((CombatSpeed)7, false, false, 0, 1)]
    public void StopsOutrankAimingWhichOutranksTheChosenSpeed(
        CombatSpeed speed, bool paused, bool targeting, int focus, float expected)
    {
        // The controller acts on the root through its setters, so it need not be kept. A speed
        // outside the enum, such as 7, falls back to 1.
        _ = new BattleSpeedController(_root)
        {
            IsPaused = paused,
            IsTargeting = targeting,
            SkillFocusCount = focus,
            Speed = speed,
        };

        Assert.Equal(expected, _root.TimeScale);
    }
}
