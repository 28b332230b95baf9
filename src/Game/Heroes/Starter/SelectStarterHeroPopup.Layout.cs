/*
 * Builds the starter choice as a page with a row of hero cards and, laid over it, a confirmation
 * dialog. OnEnabled fills the row and hides the dialog until a card is tapped. The NO and YES
 * buttons both end in Answer, which hides the dialog and completes the task that SelectStarterHero
 * awaits.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class SelectStarterHeroPopup
{
    private DataList _heroes = null!;
    /// <summary>
    /// The shade with the dialog inside it, so a single SetActive shows or hides both.
    /// </summary>
    private SceneObject _confirmationPopup = null!;
    private QyvTextMeshPro _confirmationHeader = null!;
    private QyvTextMeshPro _confirmationMessage = null!;
    /// <summary>
    /// Gets its sprite from the tapped card's portrait, so the dialog loads no art itself.
    /// </summary>
    private Image _confirmationHeroImage = null!;

    protected override SceneObject Layout()
    {
        var page = FullScreen(
            Column(Title("STARTER_TITLE"),
                    Paragraph("STARTER_MESSAGE"),
                    Row().Gap(Theme.SmallGap).With(_heroes = DataList.Of<StarterHeroElement>()))
                .Gap(Theme.LargeGap).Justify(Align.Center).Padding(Theme.Margin, Theme.Margin).Flex());

        // On the page rather than in its column, so that its shade reaches the sides of a wide window too.
        Confirmation().SetParent(page);
        return page.With(ZORVPopup.Screen(closeButton: ZORVPopup.CloseButton.None));
    }

    private SceneObject Confirmation() =>
        Stack(
                PlainDialog(Heading(out _confirmationHeader),
                    StarterHeroElement.Portrait(out _confirmationHeroImage).Size(360, 420).AlignSelf(Align.Center),
                    Paragraph(out _confirmationMessage),
                    Row(Button(Role.Secondary, "NO", () => Answer(false)),
                        Button(Role.Go, "YES", () => Answer(true)).LeavesTheDialog())))
            .Named("Confirmation")
            .Background(Theme.Ink with { A = 0.7f })
            .Fill()
            .As(out _confirmationPopup);
}
