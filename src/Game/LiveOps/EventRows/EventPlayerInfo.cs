namespace Hexhold.Game.LiveOps;

/// <summary>
/// A line of an event's leaderboard, or the player's own: place, player, the first reward of the tier held, points,
/// and for the player the places moved since last looked at. A board may hold thousands of lines, so the parts that
/// few lines show (a reward, the places moved, the wait for a profile, the rank icon) are made when a line first shows
/// them.
/// </summary>
public class EventPlayerInfo : Component, IDataElement
{
    /// <summary>The first reward is a small reminder, drawn at the size of a portrait.</summary>
    private const float MainRewardSide = 110;

    private const float PlaceWidth = 120;

    /// <summary>Room above and below what a line holds, the player's own as any other.</summary>
    private const float TopAndBottomRoom = 12;

    /// <summary>
    /// Room at the ends of the player's own line, whose ring the portrait's frame would lie on; the other lines keep
    /// that room for the names.
    /// </summary>
    private const float OwnEndRoom = Skin.OwnRowBorder + 8;

    /// <summary>Room for the milestone or tier that the rewards tab writes in place of a number.</summary>
    private const float WordsWidth = 200;

    protected RewardElement? _mainReward;
    protected ServiceEventData? _eventData;
    protected SceneObject _rankContainer = null!;
    protected QyvTextMeshPro _rankText = null!;
    protected SceneObject? _loadingWheel;
    protected Image _background = null!;
    protected ServiceEventStatus? _eventStatus;
    private readonly RenewableCancellation cancellationTokenSource = new();
    private PlayerInfoElement _player = null!;
    private QyvTextMeshPro _pointsText = null!;
    private Image? _rankIconImage;
    private SceneObject? _rankChangeContainer;
    private SceneObject _rankChangeUp = null!;
    private SceneObject _rankChangeNeutral = null!;
    private SceneObject _rankChangeDown = null!;
    private QyvTextMeshPro _rankChangeUpLabel = null!;
    private QyvTextMeshPro _rankChangeDownLabel = null!;
    private SceneObject _mainRewardSlot = null!;
    private SceneObject _pointsColumn = null!;
    private SceneObject _line = null!;

    /// <summary>The leaderboard whose rank icon the row shows, if any.</summary>
    public EventDetailRankingsContainer? _rankIconSource { get; set; }

    public ServiceEventStatus? EventStatus => _eventStatus;

    /// <summary>The points as the row shows them.</summary>
    public string PointsText => _pointsText.Text;

    /// <summary>The size that the points are drawn at, once they are fitted to their column.</summary>
    public float PointsSize => _pointsText.FittedFontSize;

    /// <summary>Whether the place shown is the status's rank; otherwise it is the row's position in its list.</summary>
    public bool useEventRank { get; set; } = true;

    protected QyvTextMeshPro PointsLabel => _pointsText;

    /// <summary>The width of the points' column, which a line whose points read longer than a number widens.</summary>
    protected virtual float PointsWidth => 230;

    public virtual void Populate(object? data)
    {
        if (data is not ServiceEventStatus status)
            return;

        _eventData = Managers.Events.GetEventData(status.UID);
        Refresh(status, status.UserInfo.UserID == AbstractManagers.UserID, tierFormat: true);
    }

    public void Populate(ServiceEventData? eventData, bool tierFormat)
    {
        if (eventData is null)
            return;

        _eventData = eventData;
        Refresh(Managers.Events.GetUserEventStatus(eventData.UID), isUser: true, tierFormat);
    }

    public virtual void Refresh(ServiceEventStatus? eventStatus, bool isUser, bool tierFormat)
    {
        _eventStatus = eventStatus;
        var token = RenewCancellation();
        if (eventStatus is null)
            return;

        var rank = useEventRank ? eventStatus.Rank : SceneObject.SiblingIndex;
        var showsRank = tierFormat && rank > 0;
        _rankContainer.SetActive(showsRank);
        _rankText.Text = showsRank ? $"#{rank}" : "";
        _rankContainer.Width(PlaceWidth);

        var user = isUser ? Managers.User.UserData?.UserInfo ?? eventStatus.UserInfo : eventStatus.UserInfo;
        _player.Populate(user);
        SceneObject.Name = isUser ? "My standing" : $"Standing {rank}";
        if (_rankIconSource is not null)
            _rankIconImage ??= MakeRankIcon();
        _rankIconImage?.SetActive(_rankIconSource is not null);
        _rankIconSource?.LoadRankIconSprite(_rankIconImage!, token);
        _background.Sprite = Skin.Row(isUser);
        _line.Padding(isUser ? OwnEndRoom : Theme.SmallGap, TopAndBottomRoom);
        RefreshMainReward();
        RefreshPoints(tierFormat);
        RefreshRankChange(isUser, null);
    }

    /// <summary>The first reward of the tier that the player's place holds.</summary>
    public virtual void RefreshMainReward()
    {
        var reward = QualifiedTier()?.GetAsRewardList(true, true, false).FirstOrDefault();
        // A line with no reward gives its room to the player's name, which a milestone written in place of the rank
        // already squeezes.
        _mainRewardSlot.SetActive(reward is not null);
        if (reward is not null)
            (_mainReward ??= MakeMainReward()).Populate(reward);
    }

    public virtual void RefreshPoints(bool tierFormat)
    {
        var points = _eventStatus?.Points ?? 0;
        if (tierFormat)
        {
            _pointsText.Text = FormatUtils.FormatLargeNumberAsString(points, 2, 2, false);
            return;
        }

        var milestones = _eventData?.Rewards?.Milestones ?? [];
        if (milestones.Count == 0)
        {
            _pointsText.Text = "0";
            return;
        }

        // The points count towards the last milestone still ahead; once all are reached, the highest stays the target.
        var target = milestones.LastOrDefault(milestone => milestone.MinimumPoints > points)
            ?? milestones.MaxBy(milestone => milestone.MinimumPoints)!;
        _pointsText.Text = LocalizationController.FormatLookup("VAL_OUT_OF_VAL",
            FormatUtils.FormatLargeNumberAsString(points, 2, 2, false),
            FormatUtils.FormatLargeNumberAsString(target.MinimumPoints, 2, 2, false));
    }

    /// <summary>The places the player moved since last time: up is positive.</summary>
    public void RefreshRankChange(bool isUser, int? rankDelta)
    {
        var shown = isUser && rankDelta is not null;
        if (shown && _rankChangeContainer is null)
            MakeRankChange();
        _rankChangeContainer?.SetActive(shown);
        if (rankDelta is not { } delta || _rankChangeContainer is null)
            return;

        _rankChangeUp.SetActive(delta > 0);
        _rankChangeDown.SetActive(delta < 0);
        _rankChangeNeutral.SetActive(delta == 0);
        _rankChangeUpLabel.Text = $"{Math.Abs(delta)}";
        _rankChangeDownLabel.Text = $"{Math.Abs(delta)}";
    }

    public void ReplaceRankLabelText(string text)
    {
        _rankText.Text = text;
        _rankContainer.SetActive(text != "");
        _rankContainer.Width(WordsWidth);
    }

    public virtual void OpenProfile() => OpenProfileAsync().Forget();

    protected override void OnDisabled() => cancellationTokenSource.Renew();

    /// <summary>Cancels what the line last started, and gives the token of what it starts now.</summary>
    protected CancellationToken RenewCancellation() => cancellationTokenSource.Renew();

    /// <summary>Covers the line with a spinner while what it opens is on its way.</summary>
    protected void ShowLoading(bool loading)
    {
        if (loading && _loadingWheel is null)
            Stack(Spinner(80)).Fill().As(out _loadingWheel).SetParent(_background.SceneObject);
        _loadingWheel?.SetActive(loading);
    }

    /// <summary>The rank tier that the line's place holds, once it has points.</summary>
    protected ServiceEventRewardRank? QualifiedTier() =>
        _eventStatus is { } status ? _eventData?.Rewards?.RankHeldBy(status) : null;

    protected override SceneObject Layout() =>
        Stack(
                Row(Stack(Number(out _rankText).ShrinkToFit())
                            .Named("Place").Width(PlaceWidth).As(out _rankContainer),
                        Identity(),
                        Node("Main reward").Size(MainRewardSide).Tappable(OpenTierRewards).As(out _mainRewardSlot),
                        Column(Number(out _pointsText).ShrinkToFit()).Gap(0).AlignItems(Align.End).Width(PointsWidth)
                            .As(out _pointsColumn))
                    .Padding(Theme.SmallGap, TopAndBottomRoom).Gap(Theme.SmallGap).As(out _line))
            .Named("Standing").Background(Skin.Tile(Role.Panel)).As(out _background).Tappable(OpenProfile);

    /// <summary>Who the line is about.</summary>
    protected virtual SceneObject Identity() => Embed(out _player).Flex();

    /// <summary>The row shows only the first reward of the tier held; a tap on it lists them all.</summary>
    private void OpenTierRewards()
    {
        if (QualifiedTier()?.GetAsRewardList(true, true, false) is { Count: > 0 } rewards)
            GenericRewardsPopup.Open(rewards).Forget();
    }

    private RewardElement MakeMainReward()
    {
        Embed(out RewardElement reward).At(Anchor.Center).SetParent(_mainRewardSlot);
        reward.Transform.LocalScale = new Vector3(MainRewardSide / UI.ItemTile.Height);
        return reward;
    }

    /// <summary>The icon behind the place, which only a board that names a source of icons shows.</summary>
    private Image MakeRankIcon()
    {
        Picture(out var icon).Fill().SetParent(_rankContainer);
        icon.SceneObject.SiblingIndex = 0;
        return icon;
    }

    private void MakeRankChange() =>
        Stack(Row(Icon(Glyph.ArrowUpBold, 44, Theme.Of(Role.Go).Top), Caption(out _rankChangeUpLabel))
                    .As(out _rankChangeUp).Hidden(),
                Icon(Glyph.Minus, 44, Theme.QuietText).As(out _rankChangeNeutral).Hidden(),
                Row(Icon(Glyph.ArrowDownBold, 44, Theme.Of(Role.Danger).Top), Caption(out _rankChangeDownLabel))
                    .As(out _rankChangeDown).Hidden())
            .Named("Rank change").As(out _rankChangeContainer).Hidden().SetParent(_pointsColumn);

    private async Task OpenProfileAsync()
    {
        if (_eventStatus is not { } status)
            return;

        ShowLoading(true);
        try
        {
            await Managers.Social.OpenPlayerProfilePopup(status.UserInfo.UserID, _eventData?.Type ?? EventType.Unknown);
        }
        finally
        {
            ShowLoading(false);
        }
    }
}
