/*
 * Fetches the event's leaderboard on each refresh and switches between a spinner, the rows and an
 * empty message. The event comes from RefreshData, which has to run before Refresh. A later
 * request, or hiding the tab, cancels the one in flight.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The rankings tab: the event's leaderboard, or a message when there is none yet.</summary>
public sealed class EventDetailRankingsContainer : EventDetailTabContainer
{
    private readonly Sprite _pointsIcon = Skin.Icon(Glyph.StarFourPoints, Theme.Of(Role.Reward).Top);
    private readonly Sprite _trophyIcon = Skin.Icon(Glyph.Trophy, Theme.Of(Role.Reward).Top);
    private DataList _rankingsList = null!;
    private SceneObject _noRankingsMessage = null!;
    private SceneObject _spinner = null!;

    public override void Refresh() => Fill().Forget();

    /// <summary>
    /// Without an event, as for types other than GenericRanked, the icon is the trophy.
    /// </summary>
    public void LoadRankIconSprite(Image image, CancellationToken cancellationToken)
    {
        if (!cancellationToken.IsCancellationRequested)
            image.Sprite = _eventData?.Type == EventType.GenericRanked ? _pointsIcon : _trophyIcon;
    }

    protected override SceneObject Layout() =>
        Stack(Scroll(Column().Gap(Theme.SmallGap).With(_rankingsList = DataList.Of<EventPlayerInfo>())),
            EmptyState(Glyph.Podium, "NO_RANKINGS").As(out _noRankingsMessage).Hidden(),
            Spinner().At(Anchor.Center).As(out _spinner).Hidden());

    private async Task Fill()
    {
        _noRankingsMessage.SetActive(false);
        if (_eventData is not { HasLeaderboards: true })
            return;

        // Rows already shown stay up during a reload, so only an empty list gets the spinner.
        _spinner.SetActive(_rankingsList.Count == 0);
        // A cancelled request throws here and skips the steps below; a failed one returns an empty
        // list, which brings up the message.
        var board = await RequestAndFillLeaderboard();

        _spinner.SetActive(false);
        _rankingsList.Populate(board);
        _noRankingsMessage.SetActive(board.Count == 0);
    }
}
