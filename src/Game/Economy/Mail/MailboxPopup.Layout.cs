/*
 * Lays out the mailbox as two stacked layers: the dialog with its tabs, count, mail list and
 * button, and a spinner layer after it. Layout fills the fields through out parameters and the
 * assignment to mailList, so they hold null until it has run. The dots, the empty state and the
 * spinner layer start hidden and appear only once activated.
 */
namespace Hexhold.Game.Economy;

public sealed partial class MailboxPopup
{
    private DataList mailList = null!;
    private QyvTextMeshPro buttonLabel = null!;
    private SceneObject buttonGroup = null!;
    private QyvTextMeshPro _capacityText = null!;
    /// <summary>
    /// Comes last in the stack and fills it, catching the pointer so that taps do not reach the
    /// dialog beneath while it shows.
    /// </summary>
    private SceneObject _loadingScreen = null!;
    private SceneObject _socialDot = null!;
    private SceneObject _systemDot = null!;
    private SceneObject _emptyState = null!;
    private SceneObject _mailScroll = null!;
    private QyvalisButton _button = null!;
    private Toggle _socialTab = null!;
    private Toggle _systemTab = null!;

    protected override SceneObject Layout() =>
        Stack(Dialog(Role.Info, Title("MAIL"),
                    Tabs(Stack(Tab(out _socialTab, "MAIL_SOCIAL", OnSocialSelected),
                            Badge().As(out _socialDot).Hidden()),
                        Stack(Tab(out _systemTab, "MAIL_SYSTEM", OnSystemSelected),
                            Badge().As(out _systemDot).Hidden())),
                    Caption(out _capacityText).Named("Count"),
                    Scroll(Column().Gap(Theme.SmallGap).With(mailList = DataList.Of<MailElement>())).MaxHeight(900)
                        .As(out _mailScroll),
                    EmptyState(Glyph.EmailOpenOutline, "NO_MESSAGES_TO_SHOW").As(out _emptyState).Hidden(),
                    Button(out _button, Role.Go, OnButtonSelected, Heading(out buttonLabel, "CLAIM_ALL"))
                        .Named("Mailbox button").AlignSelf(Align.Center).As(out buttonGroup))
                .Closable(Exit),
            Stack(Spinner()).Named("Claiming").Background(Theme.Ink with { A = 0.5f })
                .CatchesPointer().Fill().As(out _loadingScreen).Hidden());
}
