namespace Hexhold.Game.Economy;

public sealed partial class MailContentsPopup
{
    private QyvTextMeshPro subject = null!;
    private QyvTextMeshPro message = null!;
    private DataList rewardsList = null!;
    private SceneObject rewardsGroup = null!;
    private DataList buttons = null!;

    // A subject that names a clan can be long: it takes a second line on the ribbon rather than lose its end, and a
    // short one that reads well on one line keeps to it.
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out subject).Adjust<QyvTextMeshPro>(label =>
                (label.WordWrap, label.OneLineDownTo) = (true, Theme.HeadingSize)),
            Paragraph(out message).FontSize(Theme.NumberSize),
            Well(Heading("REWARDS"), Wrap(UI.ItemTile.Width).With(rewardsList = DataList.Of<RewardElement>()))
                .As(out rewardsGroup),
            Row().Named("Buttons").Justify(Align.Center).With(buttons = DataList.Of<MailButtonElement>()))
        .Closable(this.ClosePopup);
}
