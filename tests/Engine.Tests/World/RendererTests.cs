using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

public sealed class RendererTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public RendererTests() => _engine.Host.ScreenSize = new Vector2(100, 100);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FrozenCamerasShowWhatTheySawOnTheirSurfaceUntilThawed()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        var board = Add(new Billboard(Sprites.White, 8) { Color = Color.Red });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        using var screenshot = SKSurface.Create(new SKImageInfo(100, 100));
        var freeze = Add(new FreezeCameras());

        Assert.Equal(SKColors.Red, Middle(surface));
        board.Color = Color.Blue;
        Assert.Equal(SKColors.Red, Middle(surface));
        Assert.Equal(SKColors.Blue, Middle(screenshot));
        Assert.Equal(SKColors.Red, Middle(surface));

        freeze.SceneObject.SetActive(false);
        Assert.Equal(SKColors.Blue, Middle(surface));
    }

    [Fact]
    public void APreparedBackdropBakesNothingWhenFirstDrawn()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        var paintings = 0;
        var hills = Sprites.Paint("hills", 200, 50, _ => paintings++);
        Add(new Backdrop(hills)).Prepare(1, 4);
        var prepared = paintings;

        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        Renderer.Draw(surface);

        Assert.Equal(1, prepared);
        Assert.Equal(prepared, paintings);
    }

    private static SKColor Middle(SKSurface surface)
    {
        Renderer.Draw(surface);
        return surface.PeekPixels().GetPixelColor(50, 50);
    }

    private static T Add<T>(T component) where T : Component
    {
        Scenes.Active.Add(SceneObject.Create(component).SceneObject);
        return component;
    }
}
