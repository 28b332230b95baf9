using Hexhold.Desktop;
using SDL;

namespace Hexhold.Bench;

/// <summary>
/// The engine in a real window without the frame cap, with the game's content and a scene of our own.
/// </summary>
public sealed class GameStage : IDisposable
{
    private const float FrameSeconds = 1 / 60f;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hexhold-bench-");
    private readonly GameWindow _window = new("Hexhold bench", Sizes.Portrait, vsync: false);
    private readonly DesktopHost _host;
    private readonly Runtime _runtime;

    public GameStage(Func<SceneObject> scene)
    {
        // Sound plays no part in these figures, and a machine without a sound card would only complain.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        _host = new DesktopHost(_window, _data.FullName);
        _runtime = Runtime.Start(_host);
        HexholdGame.RegisterContent();
        Scenes.Active.Add(scene());
        PlayFrame();
    }

    public void PlayFrame() => _host.PlayFrame(_runtime, FrameSeconds);

    public Frames Time(Action beforeEachFrame, Pass pass) => Frames.Time(() =>
    {
        beforeEachFrame();
        PlayFrame();
    }, pass);

    public void Dispose()
    {
        _runtime.Dispose();
        _host.Dispose();
        _window.Dispose();
        _data.Delete(recursive: true);
    }
}
