/*
 * Builds the popup's dialog and fills `_root` and `_assertText`, which stay null until Layout has
 * run, so nothing may show the popup or set its text before then.
 */
namespace Hexhold.Game.Tools;

public sealed partial class AssertPopup
{
    private SceneObject _root = null!;
    private Label _assertText = null!;

    /// <summary>
    /// Sorts two above the debug panel, and the filled shadow catches presses before they reach
    /// what lies beneath.
    /// </summary>
    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.DebugPanel + 2,
            Stack(Dialog(Role.Danger, Title("ASSERT_TITLE"),
                        Well(Scroll(Column(Code(out _assertText)))).Height(900),
                        Row(Button(Role.Secondary, "ASSERT_COPY", CopyToClipboard).Named("Copy assert"),
                            Button(Role.Danger, "ASSERT_DISABLE", OnDisable).Named("Disable assert"),
                            Button(Role.Go, "ASSERT_IGNORE", OnIgnore).Named("Ignore assert")))
                    .Closable(OnClose))
                .Background(Theme.Shadow).CatchesPointer().Fill().As(out _root));
}
