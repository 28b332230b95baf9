/*
 * Checks how many particles a system holds as time passes, and how wide an image it bakes for a
 * particle at a given distance. The first test moves time on with `Run` and `Step`; the second
 * draws one frame and reads the widths that its sprite noted while it was painted.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>Particle systems: what they shed when done, and the images their particles are drawn from.</summary>
public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<int> _bakedWidths = [];

    public ParticleTests() => _engine.Host.ScreenSize = new Vector2(500, 1000);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ASystemWithNothingLeftToDoStillShedsWhatItIsToldToAndLetsItLiveOut()
    {
        var style = new ParticleStyle { Burst = 3, Lifetime = (0.2f, 0.2f), Duration = 0.1f };
        var particles = SceneObject.Create(new ParticleSystem(style) { PlaysWhenEnabled = false });
        Scenes.Active.Add(particles.SceneObject);
        // Outlasts the 0.1 of the style's duration and the 0.2 of a particle's life together, so
        // the system is idle before `Emit` and again before `Play`.
        _engine.Run(0.5f);

        particles.Emit(2);
        _engine.Step();
        Assert.Equal(2, particles.Count);
        _engine.Run(0.5f);
        Assert.Equal(0, particles.Count);

        particles.Play();
        _engine.Step();
        Assert.Equal(3, particles.Count);
        _engine.Run(0.5f);
        Assert.Equal(0, particles.Count);
    }

    /// <summary>
    /// At 0.31 units a particle 0.3 wide would cover some 840 pixels of the 1000 pixel high screen,
    /// yet its image stays within 128. At 10 units it covers about 26, and 32 suffice.
    /// </summary>
    [Theory]
    [InlineData(0.31f, 128)]
    [InlineData(10, 32)]
    public void AParticleIsDrawnFromAnImageNoWiderThanItNeedsAndNeverHuge(float distance, int widest)
    {
        var camera = SceneObject.Create(new Camera { FieldOfView = 60 });
        Scenes.Active.Add(camera.SceneObject);
        camera.Transform.Position = new Vector3(0, 0, -distance);
        var sprite = new Sprite("recorded", new Vector2(64), canvas => _bakedWidths.Add(canvas.DeviceClipBounds.Width));
        var particles =
            SceneObject.Create(new ParticleSystem(new ParticleStyle { Sprite = sprite, Size = (0.3f, 0.3f) }));
        Scenes.Active.Add(particles.SceneObject);
        particles.Emit(1);

        using var surface = SKSurface.Create(new SKImageInfo(500, 1000));
        Renderer.Draw(surface);

        Assert.InRange(Assert.Single(_bakedWidths), 1, widest);
    }
}
