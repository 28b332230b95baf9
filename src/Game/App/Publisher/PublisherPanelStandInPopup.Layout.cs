namespace Hexhold.Game.App;

public sealed partial class PublisherPanelStandInPopup
{
    private QyvTextMeshPro _account = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("PUBLISHER_PANEL_TITLE"),
                Row(Icon(Glyph.AccountCircle, 160, Theme.Of(Role.Info).Top), Heading(out _account).Flex())
                    .Named("Account").Padding(Theme.Gap).Background(Skin.Rounded).Tint(Theme.Well),
                Paragraph("PUBLISHER_PANEL_DESC"),
                Button(Role.Go, "OK", this.ClosePopup).AlignSelf(Align.Center))
            .Closable(this.ClosePopup);
}
