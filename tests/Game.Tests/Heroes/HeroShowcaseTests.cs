namespace Hexhold.Game.Tests.Heroes;

/// <summary>A group of heroes that pose one by one, in turn, as the group is tapped.</summary>
public sealed class HeroShowcaseTests
{
    [Fact]
    public void TapsGoRoundTheIdleHeroesAndATapWhileAllPoseOnlyMovesTheTurn()
    {
        using var game = new RunningGame();
        Rig[] heroes = [Rig.Create("knight"), Rig.Create("witch"), Rig.Create("sailor")];
        var viewer = SceneObject.Create(new HeroGroupViewer { HeroSlots = [.. heroes.Select(rig => rig.SceneObject)] });
        Scenes.Active.Add(viewer.SceneObject);
        game.Engine.Step();

        var posed = new List<int>();
        for (var tap = 0; tap < 4; tap++)
        {
            PointerEvents.Click(viewer.SceneObject);
            posed.Add(Array.FindLastIndex(heroes, Posing));
            game.Engine.Step();
        }

        Assert.Equal([0, 1, 2, 2], posed);
        // With none idle the turn has moved from the first slot to the second, so the search ends at the first.
        Assert.Equal(heroes[0].Animator, viewer.NextHero());

        bool Posing(Rig rig) => rig.Animator.Current.Name != GenericHeroAnimationKeys.IDLE;
    }
}
