using Hexhold.Testing;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// What the frames of a six-against-six fight leave for the collector. Most frames pass with no blow landing and no
/// card coming up, and such a frame makes no garbage at all: whatever is made every frame shows in each of them. A
/// frame in which a fighter begins a skill makes its targets and the trackings it will land, and little besides.
/// </summary>
public sealed class FightGarbageTests
{
    private const int TimeLimitSeconds = 90;

    /// <summary>
    /// The most that the frames in which a cast begins may make on average: its targets, its trackings and the
    /// effects that go off with it, but not lists and maps thrown away on the way to them.
    /// </summary>
    private const int MostBytesPerCastFrame = 5800;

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
        List<long> castFrames = [];
        Dictionary<HeroController, ActionData?> casting = [];
        while (!battle.IsMatchComplete && frames.Count < TimeLimitSeconds * 2 / HeadlessEngine.FrameSeconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames.Add(bytes);
            if (BeganACast(battle, casting))
                castFrames.Add(bytes);
        }

        Assert.True(battle.IsMatchComplete);
        Assert.InRange(frames.Count(bytes => bytes == 0), frames.Count / 2, frames.Count);
        Assert.InRange(frames.Average(), 0, 1600);
        Assert.InRange(castFrames.Count, Heroes.Length, frames.Count);
        Assert.InRange(castFrames.Average(), 0, MostBytesPerCastFrame);
    }

    /// <summary>Whether a fighter has begun a skill since it was last asked, each cast being a new action.</summary>
    private static bool BeganACast(BattleController battle, Dictionary<HeroController, ActionData?> casting)
    {
        var began = false;
        foreach (var hero in battle.HeroControllers)
        {
            var action = hero.SkillWatcher.SkillAction;
            if (action is not null && action != casting.GetValueOrDefault(hero))
                began = true;
            casting[hero] = action;
        }

        return began;
    }
}
