/*
 * Runs a whole game, opens hero popups in it and checks what the pedestal shows through the
 * popup's own camera, viewer and animator. Tests that need a figure step the engine until
 * HeroModelLoaded before they touch the model. Drags and taps are made by calling the viewer's
 * handlers directly, and the result is read from Yaw or from the animation now playing. The drag
 * test needs no popup and puts a bare viewer in the active scene.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>The hero on the pedestal: framed by its height, spun by a drag, and posed by a tap.</summary>
public sealed class PedestalTests
{
    [Fact]
    public void EachFigureIsFramedByItsHeightAndATallerOneStandsTheCameraFurtherBack()
    {
        using var game = new RunningGame();
        // ToList runs the projection once. Left lazy, each later pass over framed would open all
        // the popups again.
        var framed = Managers.Hero.AllHeroes.Select(hero =>
        {
            var popup = game.Engine.Await(HeroDetailPopup.Open(hero));
            game.Engine.RunUntil(() => popup.HeroModelLoaded);
            var camera = popup.GetInChildren<PedestalCamera>()!;
            return (camera.bounds, camera.prevDistance, camera.target);
        }).ToList();

        Assert.All(framed, frame => Assert.NotNull(frame.target));
        Assert.All(framed, frame => Assert.InRange(frame.prevDistance, 4.4f, 10));
        var byHeight = framed.OrderBy(frame => frame.bounds).Select(frame => frame.prevDistance).ToList();
        // Sorted by bounds, the distances must already be in rising order. Equal neighbours pass
        // here, so the next check asks that the tallest stand strictly further back than the
        // smallest.
        Assert.Equal(byHeight.Order(), byHeight);
        Assert.True(byHeight[^1] > byHeight[0], "figures of other heights are framed otherwise");
    }

    /// <summary>
    /// The sign is that of the yaw after a drag to the left. With isRotatingCamera false, a drag of
    /// +200 must give a negative yaw and one of -200 a positive; with true, both are reversed.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void ADragTurnsTheFigureOneWayAndTheOtherDragTheOtherWay(bool isRotatingCamera, int sign)
    {
        using var game = new RunningGame();

        float YawAfterDragging(float by)
        {
            // Each drag gets a new viewer, so the yaw of the first cannot carry over into the
            // second.
            var viewer = Scenes.Active.Add(new SceneObject("Slot"))
                .Add(new HeroInteractiveViewer { isRotatingCamera = isRotatingCamera });
            viewer.OnBeginDrag(new PointerEvent { Position = new Vector2(500, 500) });
            viewer.OnDrag(new PointerEvent { Position = new Vector2(500 + by, 500) });
            game.Engine.Step(3);
            return viewer.Yaw;
        }

        Assert.Equal(-sign, Math.Sign(YawAfterDragging(200)));
        Assert.Equal(sign, Math.Sign(YawAfterDragging(-200)));
    }

    /// <summary>
    /// A tap while the arrows' next hero is on its way lands on the figure that is leaving, and the figure that comes
    /// still shows off a skill at the next tap.
    /// </summary>
    [Fact]
    public void AFigureTappedAsItLeavesLeavesTheNextOnePosedByTaps()
    {
        using var game = new RunningGame();
        var cycle = Managers.Hero.GetUserHeroes().Take(2).Select(hero => hero.Definition).ToList();
        var popup = game.Engine.Await(HeroDetailPopup.Open(cycle[0], cycle));
        game.Engine.RunUntil(() => popup.HeroModelLoaded);
        var viewer = popup.GetInChildren<HeroInteractiveViewer>()!;

        popup.OnTapCycle(1);
        // No frame is stepped between the arrow and this tap, which is why it meets the figure
        // that is leaving.
        viewer.OnPointerClick(new PointerEvent());
        game.Engine.Run(0.5f);
        // The animator is looked up only after the half second, so that it belongs to the figure
        // that came and not to the one that left.
        var animator = popup.HeroModelObject!.GetInChildren<Animator>(includeInactive: true)!;
        game.Engine.RunUntil(() => animator.Current.Name == GenericHeroAnimationKeys.IDLE);
        viewer.OnPointerClick(new PointerEvent());

        Assert.NotEqual(GenericHeroAnimationKeys.IDLE, animator.Current.Name);
    }

    [Fact]
    public void ThePosesThatTapsOnAnIdleFigurePlayReplayWithTheGamesSeed()
    {
        // Each call starts and disposes its own game, so both lists begin from the same state and
        // can be compared pose by pose.
        static List<string> PosesOfTaps()
        {
            using var game = new RunningGame();
            var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.AllHeroes[0]));
            game.Engine.RunUntil(() => popup.HeroModelLoaded);
            var viewer = popup.GetInChildren<HeroInteractiveViewer>()!;
            var animator = popup.HeroModelObject!.GetInChildren<Animator>(includeInactive: true)!;
            List<string> poses = [];
            for (var tap = 0; tap < 10; tap++)
            {
                game.Engine.RunUntil(() => animator.Current.Name == GenericHeroAnimationKeys.IDLE);
                viewer.OnPointerClick(new PointerEvent());
                // The pose is read with no step after the tap, so the tap itself must change the
                // current animation.
                poses.Add(animator.Current.Name);
            }

            return poses;
        }

        var poses = PosesOfTaps();
        Assert.Equal(poses, PosesOfTaps());
        Assert.DoesNotContain(GenericHeroAnimationKeys.IDLE, poses);
    }
}
