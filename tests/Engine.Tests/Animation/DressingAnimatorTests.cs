/*
 * Compares an animator that puts off its work while no frame is shown with one that works at each
 * step. Watch plays one fixed script of steps and outside changes and collects a text for each
 * reading, so two runs can be compared as lists. Read looks at one property at a time, because
 * each getter must bring the object up to date by itself. Piece builds the sprite and its
 * animator, and needs an engine to exist already.
 */
using Hexhold.Engine.Animation;
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// An animator that dresses nothing but its own object, where no frame is shown, leaves what it shows to be set when
/// something looks: whatever is read, set or drawn in between sees what a game that shows its frames sees.
/// </summary>
public sealed class DressingAnimatorTests
{
    /// <summary>
    /// Enough to pass the last scripted change, at frame 50, and to go through Read's cycle of 35
    /// frames more than once.
    /// </summary>
    private const int Steps = 56;

    [Fact]
    public void ItsObjectReadsAndDrawsAsInAGameThatShowsItsFrames()
    {
        var shown = Watch(showsFrames: true, readEvery: 1);
        // Guards the comparisons below, which would also hold if the piece stood still: more than
        // 28 of the 56 readings must differ.
        Assert.True(shown.Distinct().Count() > Steps / 2, "The piece hardly changes.");
        Assert.Equal(shown, Watch(showsFrames: false, readEvery: 1));
        // With a reading only at frames 0, 5, 10 and so on, the work of up to five steps is
        // pending at once and must still come out the same.
        Assert.Equal(shown.Where((_, frame) => frame % 5 == 0), Watch(showsFrames: false, readEvery: 5));
    }

    [Fact]
    public void WhereNoFrameIsShownAStepSetsNothingUntilSomethingLooks()
    {
        using var engine = new HeadlessEngine();
        var applied = 0;
        var (sprite, animator) = Piece();
        animator.Add("Play", new Timeline(2).Animate(_ => applied++, (0, 0), (2, 1)));

        engine.Step(10);
        Assert.Equal(0, applied);
        // Two reads cost one application: the first settles what the ten steps left, and the
        // second finds nothing pending.
        _ = sprite.Roll;
        _ = sprite.Color;
        Assert.Equal(1, applied);

        engine.Host.ShowsFrames = true;
        // Each of the three steps now applies at once, which takes the count from 1 to 4.
        engine.Step(3);
        Assert.Equal(4, applied);
    }

    /// <summary>What the piece shows after each step, read every so many steps, with changes made between.</summary>
    private static List<string> Watch(bool showsFrames, int readEvery)
    {
        using var engine = new HeadlessEngine();
        engine.Host.ScreenSize = new Vector2(48, 48);
        engine.Host.ShowsFrames = showsFrames;
        var camera = SceneObject.Create(new Camera { FieldOfView = 90 }).SceneObject;
        camera.Transform.Position = new Vector3(0, 0, -4);
        Scenes.Active.Add(camera);
        var (sprite, animator) = Piece();
        var transform = sprite.Transform;
        animator.Add("Swing", new Timeline(1.5f)
                .Animate(scale => transform.LocalScale = new Vector3(scale), (0, 0.5f), (1.5f, 1.5f))
                .Animate(rise => transform.LocalPosition = new Vector3(0, rise, 0), (0, 0), (1.5f, 1))
                .Animate(alpha => sprite.Color = Color.White.WithAlpha(alpha), (0, 1), (1.5f, 0.2f))
                .Animate(roll => sprite.Roll = roll, (0, 0), (1.5f, 45)))
            .At(0.6f, () => animator.CrossFade("Spin", 0.1f));
        animator.Add("Spin", new Timeline(1).Animate(roll => sprite.Roll = roll, (0, 0), (1, 90)));
        // The child has no clip of its own, so its world position and scale tell whether pending
        // changes to the parent reach it.
        var child = new SceneObject("child");
        child.SetParent(sprite.SceneObject);

        var seen = new List<string>();
        for (var frame = 0; frame < Steps; frame++)
        {
            // Changes come after the step and before the reading, so a value set by hand must win
            // over what that step left pending, until the next step sets it anew.
            engine.Step();
            if (frame == 10)
                sprite.Color = Color.Red;
            if (frame == 15)
                transform.LocalScale = new Vector3(3);
            if (frame == 30)
                animator.Play("Swing", 0.2f);
            if (frame == 40)
                animator.Rewind();
            // Frame 44 isn't read in the run that reads each fifth frame, so there the state
            // changes while earlier steps are still pending.
            if (frame == 44)
                animator.Play("Spin");
            if (frame == 50)
                Reenable(animator, "Swing");
            if (frame % readEvery == 0)
                seen.Add(Read(sprite, child, frame));
        }

        return seen;
    }

    /// <summary>Shows another state at once, as an animator that is enabled again does.</summary>
    private static void Reenable(Animator animator, string state)
    {
        animator.Play(state);
        // No step comes between this and the reading at frame 50.
        animator.Enabled = false;
        animator.Enabled = true;
    }

    /// <summary>Each of what the clips set, in turn, and now and then a drawn frame.</summary>
    private static string Read(Billboard sprite, SceneObject child, int frame)
    {
        var transform = sprite.Transform;
        // Right after the red colour and the re-enabling, all three are read, whatever the cycle
        // would choose.
        if (frame is 10 or 50)
            return $"{sprite.Color} {sprite.Roll} {transform.LocalScale}";
        // Each case lasts five frames: frame 32 gives 6 and is drawn, frame 35 gives 7 % 7 = 0 and
        // starts again with the colour.
        return (frame / 5 % 7) switch
        {
            0 => $"{sprite.Color}",
            1 => $"{sprite.Roll}",
            2 => $"{transform.LocalPosition}",
            3 => $"{transform.LocalScale}",
            4 => $"{child.Transform.Position} {child.Transform.Scale}",
            5 => $"{transform.Position}",
            _ => Drawn(),
        };
    }

    private static string Drawn()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Renderer.Draw(surface);
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        // A hash makes the whole picture one short text that fits among the other readings.
        return Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(pixels.GetPixelSpan()));
    }

    private static (Billboard Sprite, Animator Animator) Piece()
    {
        var sprite = SceneObject.Create(new Billboard(Sprites.White, 2));
        Scenes.Active.Add(sprite.SceneObject);
        return (sprite, sprite.SceneObject.Add(new Animator { DressesOwnObject = true }));
    }
}
