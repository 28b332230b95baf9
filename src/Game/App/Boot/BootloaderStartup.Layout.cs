/*
 * Builds the bootloader's scene tree and fills these fields from it through out parameters, so
 * nothing may use them before Layout has run. The popup shade and the lost-connection popup start
 * hidden.
 */
namespace Hexhold.Game.App;

public sealed partial class BootloaderStartup
{
    private Managers _managers = null!;
    private SplashScreen _splash = null!;
    private RectTransform _popupParent = null!;
    private RectTransform _shadow = null!;
    private LostConnectionPopup _lostConnectionPopup = null!;

    protected override SceneObject Layout() => new(SceneKey,
        Embed(out _managers),
        Embed(out _splash),
        ScreenCanvas(SortingOrders.Popups,
                Node("Shadow").With(new PopupShade()).Background(Theme.Shadow).CatchesPointer().Hidden()
                    .As(out _shadow))
            .Named("Popups").As(out _popupParent),
        Embed(out _lostConnectionPopup).Hidden());
}
