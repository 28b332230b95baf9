/*
 * Runs figure rigs through their attack clips and through a landing. The theory runs once for each
 * file in the art folder's puppets directory, in a bare engine, while the landing test needs a
 * full game because it measures sound with the check in SkillEffectTests.
 */
using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.Tests.CombatActors;

/// <summary>The clips of the figures' rigs and the events they carry.</summary>
public sealed class RigTests
{
    public static TheoryData<string> Drawings =>
    [
        .. Directory.GetFiles(Path.Combine(Content.Root, "art", "puppets"))
            .Select(file => Path.GetFileNameWithoutExtension(file)),
    ];

    [Theory]
    [MemberData(nameof(Drawings))]
    public void EveryFigureLandsEachBlowOnceAndGoesBackToIdling(string drawing)
    {
        using var engine = new HeadlessEngine();
        // No RunningGame is started here, so the test registers the puppet art itself before it
        // creates a rig.
        PuppetArt.RegisterArt();
        var rig = Rig.Create(drawing);
        Scenes.Active.Add(rig.SceneObject);

        foreach (var state in new[] { ATTACK, SKILL1, SKILL2, CARD })
        {
            // Declared inside the loop so that each state counts its own blows: a clip that
            // strikes twice or not at all fails for that state alone.
            var blows = 0;
            rig.Animator[state].At(rig.ImpactOf(state), () => blows++);
            rig.Animator.Play(state);

            engine.RunUntil(() => rig.Animator.Current.Name == IDLE, withinSeconds: 2);

            Assert.Equal(1, blows);
        }

        Assert.Empty(engine.Errors);
    }

    /// <summary>A won fight lands every hero in the same frame, and each thuds as it touches down.</summary>
    [Fact]
    public void HeroesThatLandTogetherThudAsOne()
    {
        using var game = new RunningGame();
        SkillEffectTests.AssertHeardAsOne(game, () =>
        {
            var rig = Rig.Create("knight");
            Scenes.Active.Add(rig.SceneObject);
            rig.Animator.Play(LANDING);
        }, "A landing");
    }
}
