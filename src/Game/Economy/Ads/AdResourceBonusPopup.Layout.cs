/*
 * Builds the dialog's tree and fills the fields that the rest of the class writes to. Populate
 * sets the description and the reminder heading, then Refresh shows either the subscribed or the
 * unsubscribed group. UpdateRemainingWatches then chooses between the two buttons inside the
 * latter.
 */
namespace Hexhold.Game.Economy;

public sealed partial class AdResourceBonusPopup
{
    private QyvTextMeshPro DescLabel = null!;
    private QyvTextMeshPro RemainingLabel = null!;
    private SceneObject MissingOutLabel = null!;
    private TimeTicker _timer = null!;
    /// <summary>
    /// Switched apart from the ticker inside it: Refresh shows it with at least 1 second left, and
    /// OnCountdownEnd hides it.
    /// </summary>
    private SceneObject _timerObject = null!;
    /// <summary>
    /// Takes ButtonOn's place when no video fits, so a count of 0 shows this one and 1 shows the
    /// other. Its tap does nothing.
    /// </summary>
    private SceneObject ButtonOff = null!;
    private SceneObject ButtonOn = null!;
    private SceneObject unsubscribedGroup = null!;
    private SceneObject subscribedGroup = null!;
    /// <summary>
    /// Stands outside unsubscribedGroup, so hiding that group does not hide it. Refresh switches it
    /// by itself, as it also needs the store to have subscriptions enabled.
    /// </summary>
    private SceneObject removeAdsButtonParent = null!;
    private Button removeAdsButton = null!;

    protected override SceneObject Layout()
    {
        return Dialog(Role.Go, Title("AD_BOOST_TITLE"),
                Stack(Rays(), Icon(Glyph.MovieOpen, 200, Theme.Of(Role.Go).Top)).Height(240),
                Heading("AD_MISSING_OUT").As(out MissingOutLabel).Hidden(),
                Paragraph(out DescLabel),
                // Only a viewer of videos is shown the boost's time: a subscription keeps it on for as long as it runs.
                Column(Countdown(out _timer, "AD_BOOST_LEFT", bold: true, icon: Glyph.TrendingUp).Named("Boost left")
                            .AlignSelf(Align.Center).As(out _timerObject).Hidden(),
                        Body(out RemainingLabel),
                        Button(Role.Go, OnWatchAdTapped, Icon(Glyph.MovieOpen, 64), Heading("AD_WATCH"))
                            .Named("Watch").As(out ButtonOn),
                        Button(Role.Secondary, () => { }, Heading("AD_NO_MORE")).Named("No more videos")
                            .As(out ButtonOff).Hidden())
                    .As(out unsubscribedGroup),
                Paragraph("AD_SUBSCRIBED").As(out subscribedGroup).Hidden(),
                Row(Button(out removeAdsButton, Role.Reward, "REMOVE_ADS", OnRemoveAdsTapped).Named("Remove ads"))
                    .Justify(Align.Center).As(out removeAdsButtonParent).Hidden())
            .Closable(this.ClosePopup);
    }
}
