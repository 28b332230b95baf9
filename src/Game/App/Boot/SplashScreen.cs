/*
 * Covers the screen with a picture, two bars, a step text and the build stamp. Show brings it up
 * at full opacity and FadeOut takes it away; both work on the same canvas group and active state.
 * The static Scenery draws the same picture for screens that have no splash.
 */
namespace Hexhold.Game.App;

/// <summary>The picture that covers the game while it boots, with the loading bars at its foot.</summary>
public sealed class SplashScreen : Component
{
    public const string LogoKey = "brand/logo";
    public const string DefaultKey = "brand/splash";

    public const float FadeSeconds = 0.3f;

    private Image _picture = null!;
    private CanvasGroup _group = null!;
    private QyvTextMeshPro _stepText = null!;
    private LoadingBar _mainBar = null!;
    private LoadingBar _downloadBar = null!;

    public LoadingBar MainBar => _mainBar;
    public LoadingBar DownloadBar => _downloadBar;

    /// <summary>The splash's picture under the logo, for the screens that stand in for the game.</summary>
    public static SceneObject Scenery() => Scenery(out _);

    public void SetPicture(Sprite picture) => _picture.Sprite = picture;

    public void SetStepText(string key) => _stepText.LocalizationKey = key;

    public void Show(int sortingOrder)
    {
        // Stops a fade that is still running, which would go on lowering the alpha and then hide
        // the splash again.
        Tween.Kill(SceneObject);
        Get<Canvas>()!.SortingOrder = sortingOrder;
        _group.Alpha = 1;
        SetActive(true);
    }

    public Task FadeOut(CancellationToken cancellation)
    {
        Tween.Value(SceneObject, 1, 0, FadeSeconds, alpha => _group.Alpha = alpha)
            .InRealTime().Then(() => SetActive(false));
        // Waits for the object to become inactive, not for the tween, so a Show in mid-fade keeps
        // this task waiting until the splash is next hidden.
        return Wait.While(() => SceneObject.ActiveSelf, cancellation);
    }

    /// <summary>
    /// The sorting order 0 holds only until Show sets another. The download bar starts hidden, and
    /// its user must reveal it through DownloadBar.
    /// </summary>
    protected override SceneObject Layout() =>
        ScreenCanvas(0,
                Scenery(out _picture),
                Column(
                        Embed(out _downloadBar, new LoadingBar { Role = Role.Info }).Hidden(),
                        Embed(out _mainBar),
                        Number(out _stepText))
                    .Gap(Theme.SmallGap).Width(980).At(Anchor.Bottom, 0, 130),
                Embed<BuildInfo>(out _).Dock(Anchor.Top))
            .Named("Splash").As(out _group);

    /// <summary>
    /// Hands out the picture so that SetPicture can swap it, while the logo and backdrop stay.
    /// </summary>
    private static SceneObject Scenery(out Image picture) =>
        Node("Scenery",
                Picture(out picture, Sprites.Get(DefaultKey)),
                Picture(Sprites.Get(LogoKey)).Size(1000, 600).At(Anchor.Center, 0, 690))
            .Background(Skin.Backdrop).CatchesPointer();
}
