namespace Hexhold.Game.App;

/// <summary>The logo that swells into view when the game opens, and stays until something is ready behind it.</summary>
public sealed class LogoSplash : Component
{
    private const float SwellSeconds = 0.45f;
    private const float HoldSeconds = 0.35f;
    private const float FadeSeconds = 0.2f;

    private SceneObject _logo = null!;
    private CanvasGroup _group = null!;

    public bool HasPlayed { get; private set; }

    public void Dismiss() =>
        Tween.Value(SceneObject, 1, 0, FadeSeconds, alpha => _group.Alpha = alpha).Then(SceneObject.Destroy);

    protected override SceneObject Layout() =>
        ScreenCanvas(Startup.TopSortingOrder - 1,
                Node("Backdrop").Background(Skin.Backdrop),
                Picture(Sprites.Get(SplashScreen.LogoKey)).Size(1000, 600).At(Anchor.Center).As(out _logo))
            .Named("Logo").As(out _group);

    protected override void OnStarted() => StartRoutine(Play);

    private async Task Play(CancellationToken cancellation)
    {
        _logo.Transform.LocalScale = new Vector3(0.6f);
        await Tween.Scale(_logo, 1, SwellSeconds, Ease.OutBack);
        await Wait.Seconds(HoldSeconds, cancellation);
        HasPlayed = true;
    }
}
