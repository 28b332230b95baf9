namespace Hexhold.Game.App;

/// <summary>The logo that swells into view when the game opens, and stays until something is ready behind it.</summary>
public sealed class LogoSplash : Component
{
    /// <summary>How long the logo takes at the least, whatever is ready behind it.</summary>
    public const float Seconds = SwellSeconds + HoldSeconds;

    private const float SwellSeconds = 0.45f;
    private const float HoldSeconds = 0.35f;

    private SceneObject _logo = null!;

    public bool HasPlayed { get; private set; }

    /// <summary>Whether the logo has swollen into view and stands still until it has played.</summary>
    public bool HasSwollen { get; private set; }

    /// <summary>
    /// Starts reading the pictures of the logo and the splash on a thread of their own, for a program that opens its
    /// window meanwhile: reading them takes longer than the logo's swell, which would otherwise stand still, and the
    /// thread pool is busy then with the server's start. Call it before anything else loads from the catalogue. A
    /// picture that cannot be read fails where it is drawn, as it would have.
    /// </summary>
    public static void ReadPicturesAhead()
    {
        Sprite[] pictures = [Sprites.Get(SplashScreen.LogoKey), Sprites.Get(SplashScreen.DefaultKey)];
        _ = Task.Factory.StartNew(
            () => Array.ForEach(pictures, picture => picture.ReadAhead()),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Bridges the frames between the age gate and the boot scene, which share that picture.</summary>
    public void ShowScenery() => SplashScreen.Scenery().SetParent(SceneObject);

    protected override SceneObject Layout() =>
        ScreenCanvas(Startup.TopSortingOrder - 1,
                Node("Backdrop").Background(Skin.Backdrop),
                Picture(Sprites.Get(SplashScreen.LogoKey)).Size(1000, 600).At(Anchor.Center).As(out _logo))
            .Named("Logo");

    protected override void OnStarted() => StartRoutine(Play);

    private async Task Play(CancellationToken cancellation)
    {
        _logo.Transform.LocalScale = new Vector3(0.6f);
        // The boot scene loads behind the logo, and its long frames must not hold the logo up: it keeps to the clock.
        await Tween.Scale(_logo, 1, SwellSeconds, Ease.OutBack).InRealTime();
        HasSwollen = true;
        await Wait.RealSeconds(HoldSeconds, cancellation);
        HasPlayed = true;
    }
}
