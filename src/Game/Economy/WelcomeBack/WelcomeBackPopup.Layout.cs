/*
 * Builds the welcome-back dialog: a stack of pages, a marker for each and buttons to step between
 * them. Pages and markers come from the same array, so their order agrees, and each marker's
 * toggle is handed to its page.
 */
namespace Hexhold.Game.Economy;

public sealed partial class WelcomeBackPopup
{
    private const float PageHeight = 1180;

    private SceneObject headerElement = null!;
    private QyvTextMeshPro headerLabel = null!;
    private ToggleGroup toggleGroup = null!;
    private SceneObject nextButton = null!;
    private SceneObject prevButton = null!;
    private ReturningPlayerPanel[] panels = null!;

    protected override SceneObject Layout()
    {
        // The order here is the order of the markers.
        panels =
        [
            new WelcomeBackPanel(), new SeasonPassPanel(), new StoreOfferPanel(), new RemoveAdsPanel(),
            new DamageCheckPanel(), new ChallengeTrialsPanel(),
        ];
        // Previous steps forward by one less than the page count instead of passing -1: with six
        // pages, index 2 plus 5 is 7, which is 1 modulo 6.
        return Dialog(Role.Reward, Title(out headerLabel, "WELCOME_BACK").As(out headerElement),
                Stack([.. panels.Select(panel => Embed(out ReturningPlayerPanel _, panel))]).Named("Pages")
                    .Height(PageHeight),
                Row(IconButton(Role.Secondary, Glyph.ChevronLeft, () => ShiftPanel(panels.Length - 1))
                        .Named("Previous").As(out prevButton),
                    Row([.. panels.Select(PageMarker)]).Named("Page markers").Exclusive()
                        .As(out toggleGroup),
                    IconButton(Role.Secondary, Glyph.ChevronRight, () => ShiftPanel(1)).Named("Next")
                        .As(out nextButton))
                    .Justify(Align.Center).Gap(Theme.Gap))
            .Closable(this.ClosePopup);
    }

    /// <summary>
    /// Assigns the panel's toggle, which its Init subscribes to, so the markers must be built
    /// before Init is called.
    /// </summary>
    private static SceneObject PageMarker(ReturningPlayerPanel panel, int index)
    {
        var dot = Picture(Skin.Disc(Role.Secondary)).Size(48);
        var marker = Stack(dot).Named($"Page {index + 1}").Size(Theme.TouchSize, Theme.TouchSize).CatchesPointer()
            .Toggling(out Toggle toggle, null);
        // Attached only now because the toggle does not exist until the marker around the dot is
        // built.
        dot.With(new ToggleLook(toggle, Skin.Disc(Role.Reward), Skin.Disc(Role.Secondary)));
        panel.toggle = toggle;
        return marker;
    }
}
