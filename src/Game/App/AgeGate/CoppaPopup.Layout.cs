/*
 * Builds the age gate's screen: splash scenery, a dialog with the year dropdown and accept button,
 * and a hidden exit prompt. Layout fills the fields that Populate and the button handlers use, so
 * it has to run before them.
 */
namespace Hexhold.Game.App;

public sealed partial class CoppaPopup
{
    private Dropdown _birthDateDropdown = null!;
    private QyvalisButton _acceptButton = null!;
    private SceneObject _exitPrompt = null!;
    private ConfirmPopup _exitPopup = null!;

    /// <summary>
    /// While the exit prompt is shown, its shadow catches the pointer.
    /// </summary>
    protected override SceneObject Layout() =>
        ScreenCanvas(Startup.TopSortingOrder,
                SplashScreen.Scenery(),
                Dialog(Title("AGE_GATE_TITLE"),
                        Paragraph("AGE_GATE_MESSAGE"),
                        Dropdown(out _birthDateDropdown, _ => UpdateAndValidateBirthYear()).Named("Birth year"),
                        Button(out _acceptButton, Role.Go, "AGE_GATE_ACCEPT", OnAccept),
                        Embed<ToSaPPElement>(out _))
                    .Fill(new Insets(0, 800, 0, 0)),
                Node("Exit prompt", Solid(Theme.Shadow).CatchesPointer(), Embed(out _exitPopup))
                    .Hidden().As(out _exitPrompt))
            .Named("Coppa Popup");
}
