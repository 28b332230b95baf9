using Hexhold.Testing;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// What the frames of a six-against-six fight leave for the collector. Most frames pass with no blow landing and no
/// card coming up, and such a frame makes no garbage at all: whatever is made every frame shows in each of them.
/// </summary>
public sealed class FightGarbageTests
{
    private const int TimeLimitSeconds = 90;

    private static readonly int[] Heroes = [1, 2, 3, 5, 8, 13];
    private static readonly int[] Enemies = [101, 102, 103, 104, 105, 106];

    [Fact]
    public void MostFramesOfAFightMakeNoGarbageAndTheRestLittle()
    {
        using var game = new RunningGame(seed: 1);
        var battle = game.BeginBattle(ChosenCombat.StartAnswer(1900000000, 1, Heroes, Enemies, TimeLimitSeconds));
        if (!Managers.Combat.IsInAutoMode)
            battle.ToggleAuto();

        List<long> frames = [];
        while (!battle.IsMatchComplete && frames.Count < TimeLimitSeconds * 2 / HeadlessEngine.FrameSeconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Step();
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(battle.IsMatchComplete);
        Assert.InRange(frames.Count(bytes => bytes == 0), frames.Count / 2, frames.Count);
        Assert.InRange(frames.Average(), 0, 1600);
    }
}
