namespace Hexhold.Game.Guilds;

/// <summary>
/// A line of a ranking: a clan's member in one of its events, or a clan, with its place, picture, name and points. A
/// tap opens the member's profile, or the clan.
/// </summary>
public sealed class GuildScoreElement : Component, IDataElement
{
    private QyvTextMeshPro _place = null!;
    private Image _icon = null!;
    private Image _frame = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _points = null!;
    private Image _background = null!;
    private SceneObject _spinner = null!;
    private ServiceEventStatus? _score;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceEventStatus>(data) is not { } score)
            return;

        _score = score;
        var isMember = IsMember(score);
        _name.Text = Markup.Literal(score.UserInfo.Name);
        if (isMember)
        {
            ProfileArt.ShowAvatar(_icon, score.UserInfo.AvatarID);
            ProfileArt.ShowFrame(_frame, score.UserInfo.FrameID);
        }
        else
        {
            AssetUtils.LoadSprite(_icon, KnownGuild(score.GuildID)?.Icon);
            _frame.SetActive(false);
        }

        // A member's points read as they do on the event's own boards; a clan ranked by power reads as its power.
        _points.Text = isMember
            ? FormatUtils.FormatLargeNumberAsString(score.Points, 2, 2, false)
            : ProfileArt.Power(score.Points);
        var isOwn = isMember
            ? score.UserInfo.UserID == AbstractManagers.UserID
            : score.GuildID is { } id && id == Managers.Guilds.UserGuildData?.GuildID;
        _background.Sprite = Skin.Row(isOwn);
        // A press is reported to analytics by the name of what was pressed, which must not carry a player's name.
        SceneObject.Name = $"Ranked {(isMember ? score.UserInfo.UserID : score.UserInfo.Name)}";
    }

    public void SetPlace(int place) => _place.Text = $"#{place}";

    public void OnTapped() => Open().Forget();

    protected override SceneObject Layout() =>
        ListRow(Heading(out _place).Width(110),
                Stack(Portrait(out _icon, out _frame, 110), Spinner(80).As(out _spinner).Hidden()),
                Body(out _name).HoldsAName().AlignLeft().Flex(),
                Pill(Icon(Glyph.Trophy, 40), Body(out _points)))
            .Background(Skin.Tile(Role.Panel)).As(out _background).Tappable(OnTapped);

    /// <summary>A member's line names its player; a clan's line, ranked by power, names none.</summary>
    private static bool IsMember(ServiceEventStatus score) => score.UserInfo.UserID.Length > 0;

    private static ServiceGuildData? KnownGuild(int? guildID) =>
        Managers.Guilds.RecruitingGuilds.Prepend(Managers.Guilds.UserGuildData)
            .FirstOrDefault(guild => guild is not null && guild.GuildID == guildID);

    private async Task Open()
    {
        if (_score is not { } score || (!IsMember(score) && score.GuildID is null))
            return;

        _spinner.SetActive(true);
        try
        {
            if (IsMember(score))
            {
                var squadEvent = Managers.Events.GetEventData(score.UID)?.Type ?? EventType.Unknown;
                await Managers.Social.OpenPlayerProfilePopup(score.UserInfo.UserID, squadEvent);
            }
            else
            {
                await Managers.Social.OpenGuildProfilePopup($"{score.GuildID}");
            }
        }
        finally
        {
            _spinner.SetActive(false);
        }
    }
}
