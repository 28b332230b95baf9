/*
 * Shows the player's standing in one clash event, with the rating measured against the solo tiers.
 * Populate keeps the event and calls Refresh, which reads the status and the user anew from the
 * managers, so Refresh can also be called alone to pick up changes. RefreshRating then chooses
 * between the progress panel and the top-tier panel. Layout creates the widgets that these methods
 * write to, so it has to run before them.
 */
using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>
/// The player's clash standing: place, name, points, squad power, and the rating on its way to the next tier.
/// </summary>
public sealed class PVPProgressDisplay : Component
{
    private QyvTextMeshPro _rankText = null!;
    private QyvTextMeshPro _playerName = null!;
    private QyvTextMeshPro _playerTitle = null!;
    private QyvTextMeshPro _pointsText = null!;
    private Image _portraitImage = null!;
    private Image? _portraitFrame;
    private QyvTextMeshPro _squadPowerText = null!;
    /// <summary>
    /// Holds one text for the progress panel and one for the top-tier panel, as _currentTierIcon
    /// does with its icons; Layout fills both arrays.
    /// </summary>
    private QyvTextMeshPro[] _clashRatingText = [];
    private Image _clashRatingBar = null!;
    private Image[] _currentTierIcon = [];
    private Image _nextTierIcon = null!;
    private SceneObject _progressPanel = null!;
    private SceneObject _maxedPanel = null!;
    private ServiceEventData? _eventData;

    public void Populate(ServiceEventData? eventData)
    {
        _eventData = eventData;
        Refresh();
    }

    /// <summary>How far a rating has come from its tier's floor to the next one's, from 0 to 1.</summary>
    public static float RatingProgress(float rating, int from, int to) =>
        to > from ? Math.Clamp((rating - from) / (to - from), 0, 1) : 1;

    public void Refresh()
    {
        var status = _eventData is null ? null : Managers.Events.GetUserEventStatus(_eventData.UID);
        var user = Managers.User.UserData?.UserInfo;
        // A rank of 0 counts as no place and leaves the text blank, as a missing status does.
        _rankText.Text = status is { Rank: > 0 } ? $"#{status.Rank}" : "";
        _playerName.Text = user?.FullUsername ?? "";
        _playerTitle.Text = user is null ? "" : ProfileArt.LocalizedTitleOf(user.TitleID);
        _squadPowerText.Text =
            status is { SquadPower: > 0 } ? status.SquadPower.ToString(CultureInfo.CurrentCulture) : "";
        // Without user data the name and title are blanked above, but the portrait and frame keep
        // what they last showed.
        if (user is not null)
        {
            ProfileArt.ShowAvatar(_portraitImage, user.AvatarID);
            if (_portraitFrame is not null)
                ProfileArt.ShowFrame(_portraitFrame, user.FrameID);
        }

        // Unlike rank and squad power, missing points and rating count as 0, so a player without a
        // status is still looked up in the tiers.
        _pointsText.Text = FormatUtils.FormatLargeNumberAsString(status?.Points ?? 0, 2, 2, false);
        RefreshRating(status?.ClashRating ?? 0);
    }

    private void RefreshRating(float rating)
    {
        var events = Managers.Events;
        // With no tier for the rating there is nothing to measure against, so both panels go.
        if (events.GetClashTierData(rating, ClashType.Solo) is not { } tier)
        {
            _progressPanel.SetActive(false);
            _maxedPanel.SetActive(false);
            return;
        }

        // The top tier has no next one and stands in for it, which isTop below detects and which
        // fills the bar.
        var next = events.GetNextTierData(tier, ClashType.Solo) ?? tier;
        foreach (var icon in _currentTierIcon)
            AssetUtils.LoadSprite(icon, tier.IconData);
        AssetUtils.LoadSprite(_nextTierIcon, next.IconData);

        var isTop = next == tier;
        var shown = isTop ? Rating(rating) : $"{Rating(rating)} / {Rating(next.Rating)}";
        // Both panels get their text and icon, the hidden one too; only the switch at the end
        // decides which is seen.
        foreach (var text in _clashRatingText)
            text.Text = shown;
        _clashRatingBar.FillAmount = RatingProgress(rating, tier.Rating, next.Rating);
        _progressPanel.SetActive(!isTop);
        _maxedPanel.SetActive(isTop);
    }

    private static string Rating(float rating) => FormatUtils.FormatLargeNumberAsString(rating, 0, 1, false);

    protected override SceneObject Layout()
    {
        var layout = Column(
                Row(Number(out _rankText).Width(110),
                        Portrait(out _portraitImage, out var frame),
                        Column(Body(out _playerName).ShrinkToFit(), Caption(out _playerTitle)).AlignLeft().Gap(0)
                            .Flex(),
                        Column(Row(Icon(Glyph.StarFourPoints, 48, Theme.Of(Role.Reward).Top), Number(out _pointsText))
                                .Gap(8).Named("Points"),
                            Row(Icon(Glyph.ArmFlex, 44, Theme.QuietText), Caption(out _squadPowerText)).Gap(8)
                                .Named("Squad power"))
                            .AlignItems(Align.End).Gap(0))
                    .Gap(Theme.SmallGap),
                Row(Icon(out var currentTier, 110),
                        Column(Caption("CLASH_RATING"),
                                Bar(out _clashRatingBar, Role.Info,
                                    Body(out var ratingOnBar).FontSize(Theme.CaptionSize)))
                            .Gap(4).Flex(),
                        Icon(out _nextTierIcon, 90))
                    .Named("Rating").Gap(Theme.SmallGap).As(out _progressPanel),
                Row(Icon(out var maxedTier, 110), Column(Heading("CLASH_TOP_TIER"), Number(out var ratingMaxed)).Gap(0))
                    .Named("Top tier").Gap(Theme.Gap).Justify(Align.Center).As(out _maxedPanel).Hidden())
            .Named("Standing").Gap(Theme.SmallGap).Padding(Theme.Gap, Theme.SmallGap).Background(Skin.Tile(Role.Panel));
        (_portraitFrame, _currentTierIcon, _clashRatingText) =
            (frame, [currentTier, maxedTier], [ratingOnBar, ratingMaxed]);
        return layout;
    }
}
