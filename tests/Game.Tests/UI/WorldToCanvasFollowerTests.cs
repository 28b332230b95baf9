/*
 * Builds a camera, a canvas and a fighter in a headless engine, and checks where the follower puts
 * a rectangle. Each round moves the fighter and then the camera, with an engine step after each,
 * and reads the result once. The theory runs all of it with frames shown and with none.
 */
namespace Hexhold.Game.Tests.UI;

/// <summary>A rectangle of a canvas kept over an object in the world, as a fighter's health bar is.</summary>
public sealed class WorldToCanvasFollowerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRectangleIsOverTheObjectWhenReadWhetherFramesAreShownOrNot(bool showsFrames)
    {
        using var engine = new HeadlessEngine();
        var camera = Scenes.Active.Add(new SceneObject("Eye")).Add(new Camera { FieldOfView = 60 });
        engine.Host.ShowsFrames = showsFrames;
        camera.Transform.Position = new Vector3(0, 2, -10);
        var canvas = Scenes.Active.Add(new SceneObject("Bars")).Add(new Canvas { ReferenceSize = new Vector2(1000) });
        var bar = new SceneObject("Bar").With(new RectTransform());
        bar.SetParent(canvas.SceneObject);
        var rect = bar.Get<RectTransform>()!;
        rect.AnchorTo(Anchor.Center);
        var fighter = Scenes.Active.Add(new SceneObject("Fighter"));
        WorldToCanvasFollower.Initialize(rect, fighter.Transform, canvas, camera);

        foreach (var place in new[] { new Vector3(2, 1, 0), new Vector3(-3, 0, 4) })
        {
            fighter.Transform.Position = place;
            engine.Step();
            // The camera moves while the fighter stands still, so a follower that heeded only its
            // target would be left behind.
            camera.Transform.Position += Vector3.UnitX;
            engine.Step();

            var wanted = canvas.WorldToCanvasPosition(place, camera);
            Assert.Equal(canvas.Transform.TransformPoint(new Vector3(wanted, 0)), bar.Transform.Position);
            Assert.Equal(wanted, rect.AnchoredPosition);
        }

        // The follower lives on the fighter, not on the bar, and has to go once its camera is
        // destroyed.
        camera.SceneObject.Destroy();
        engine.Step(2);
        Assert.Null(fighter.Get<WorldToCanvasFollower>());
    }
}
