/*
 * Shows one ranked member and opens that member's profile. The leaderboard's list hands Populate a
 * Row, whose score is already the one for the siege or for a single match, so the element only
 * formats it. Populate also keeps the member's status, which a tap later passes to the social
 * manager, with a spinner over the row meanwhile.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// A clan member's line in the siege: portrait, name, title, points, place and record; a tap opens them.
/// </summary>
public sealed class ClanSiegeClanMemberElement : Component, IDataElement
{
    private Image _playerPortrait = null!;
    private Image _playerFrame = null!;
    private QyvTextMeshPro _playerName = null!;
    private QyvTextMeshPro _playerTitle = null!;
    private QyvTextMeshPro _pointsText = null!;
    private QyvTextMeshPro _winRatioText = null!;
    private QyvTextMeshPro _rankText = null!;
    private ToggleableSpriteElement highlight = null!;
    private SceneObject _loadingSpinner = null!;
    private ServiceEventStatus? playerData;

    public void Populate(object? data)
    {
        // Data of another type leaves the row's texts and its remembered member as they were.
        if (data is not ClanSiegeClanLeaderboard.Row row)
            return;

        playerData = row.Member;
        var user = row.Member.UserInfo;
        _playerName.SetText(user.FullUsername);
        _playerTitle.Text = ProfileArt.LocalizedTitleOf(user.TitleID);
        ProfileArt.ShowAvatar(_playerPortrait, user.AvatarID);
        ProfileArt.ShowFrame(_playerFrame, user.FrameID);
        _pointsText.Text = FormatUtils.FormatLargeNumberAsString(row.Score.Points, 2, 2, false);
        _rankText.Text = $"#{row.Rank}";
        _winRatioText.Text = GuildScore.Record(row.Score.TotalWins, row.Score.TotalLosses);
        // Set both ways on each call, so a row filled again with someone else loses the player's
        // own mark.
        highlight.SetToggle(user.UserID == AbstractManagers.UserID);
        SceneObject.Name = $"Member {user.UserID}";
    }

    public void OnTapped() => OpenProfile().Forget();

    protected override SceneObject Layout()
    {
        var layout = Stack(
                Row(Number(out _rankText).Width(110),
                        Portrait(out _playerPortrait, out _playerFrame),
                        Column(Body(out _playerName).HoldsAName(), Caption(out _playerTitle)).AlignLeft().Gap(0).Flex(),
                        Column(Number(out _pointsText), Caption(out _winRatioText)).AlignItems(Align.End).Gap(0))
                    .Padding(Theme.SmallGap, 12).Gap(Theme.SmallGap),
                Stack(Spinner(80)).Fill().As(out _loadingSpinner).Hidden())
            .Named("Member").Background(Skin.Tile(Role.Panel)).Tappable(OnTapped);
        // Added once the row exists, as it is attached to the row itself; its second sprite equals
        // the background set above.
        highlight = layout.Add(new ToggleableSpriteElement());
        highlight.Populate(Skin.OwnRow, Skin.Tile(Role.Panel));
        return layout;
    }

    private async Task OpenProfile()
    {
        // A tap before Populate has stored a member does nothing.
        if (playerData is not { } member)
            return;

        _loadingSpinner.SetActive(true);
        try
        {
            await Managers.Social.OpenPlayerProfilePopup(member.UserInfo.UserID, EventType.ClanSiege, member);
        }
        finally
        {
            // Runs on failure and cancellation too, so the spinner can't stay over the row;
            // switching the clan tab's scope cancels an opening profile.
            _loadingSpinner.SetActive(false);
        }
    }
}
