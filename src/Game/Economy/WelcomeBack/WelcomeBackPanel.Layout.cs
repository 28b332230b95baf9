/*
 * Lays out the production page: the time away, the progress bar, the list of goods made and the
 * claim button. Populate fills these nodes, and ClaimOnce swaps the button for the claimed row and
 * empties the bar.
 */
namespace Hexhold.Game.Economy;

public sealed partial class WelcomeBackPanel
{
    private DataList itemList = null!;
    private SegmentedProgressBar productionBar = null!;
    private Image previousProductionImage = null!;
    private QyvTextMeshPro offlineProductionTime = null!;
    private QyvTextMeshPro totalProductionTime = null!;
    private SceneObject capacityWarning = null!;
    private SceneObject claimButton = null!;
    private SceneObject claimedGroup = null!;

    protected override SceneObject Content()
    {
        // Overlays the main bar with the part made before the player left. With a capacity of 10
        // hours, 8 produced and 6 away, the main bar fills to 0.8 and this image to (8 - 6) / 10 =
        // 0.2.
        previousProductionImage =
            new Image { Sprite = Skin.BarFill(Role.Epic), FillMethod = FillMethod.Bar, FillAmount = 0 };
        // The warning and the claimed row start hidden, as Populate and ClaimOnce decide when they
        // appear.
        return Column(
                Stack(Rays(), Icon(Glyph.Factory, 180, Theme.Of(Role.Reward).Top)).Height(220),
                Paragraph("WELCOME_BACK_DESC"),
                Heading(out offlineProductionTime),
                Stack(Embed(out productionBar, new SegmentedProgressBar { Role = Role.Reward }),
                        Node("Before you left").With(previousProductionImage).Fill(5))
                    .Named("Production"),
                Row(Body(out totalProductionTime),
                        Tag(Role.Danger, Caption("WELCOME_BACK_FULL")).As(out capacityWarning).Hidden())
                    .Justify(Align.Center).Gap(Theme.SmallGap),
                Wrap(UI.ItemTile.Width + Theme.SmallGap, []).Named("Made").Justify(Align.Center)
                    .With(itemList = DataList.Of<WelcomeBackRewardElement>()),
                Spacer(),
                Button(Role.Go, "CLAIM", Claim).Named("Claim").As(out claimButton),
                Row(Icon(Glyph.CheckCircle, 72, Theme.Of(Role.Go).Top), Heading("CLAIMED"))
                    .Justify(Align.Center).As(out claimedGroup).Hidden())
            .Gap(Theme.Gap).Fill();
    }
}
