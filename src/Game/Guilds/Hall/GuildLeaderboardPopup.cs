namespace Hexhold.Game.Guilds;

/// <summary>
/// A ranking by points, highest first, under the player's clan: the clan's members in one of its events, or with no
/// event, the clans by their power. A tap on a line opens the member or the clan.
/// </summary>
public sealed partial class GuildLeaderboardPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceEventData? _clanEvent;

    public static string ResourcePath => "Guild Leaderboard Popup";

    /// <summary>Ranks the clans that the player knows of by their power, for when no event scores them.</summary>
    public static List<ServiceEventStatus> ByPower(IEnumerable<ServiceGuildData> guilds) =>
    [
        .. guilds.Select(guild => new ServiceEventStatus
        {
            GuildID = guild.GuildID,
            UserInfo = new ServiceUserIdData { Name = guild.Name },
            Points = guild.Power,
        }),
    ];

    /// <summary>The player's clan and the recruiting clans that the player last asked for, by their power.</summary>
    public static List<ServiceEventStatus> ClansByPower() =>
        ByPower(Managers.Guilds.RecruitingGuilds.Prepend(Managers.Guilds.UserGuildData).OfType<ServiceGuildData>());

    /// <summary>
    /// The player's standing in a clan's event while it is that of the clan the player is in now: the standing that
    /// the server last sent may still be that of a clan the player has left since, with its members and place.
    /// </summary>
    public static ServiceEventStatus? OwnClanStanding(ServiceEventData? clanEvent) =>
        clanEvent is not null && Managers.Guilds.UserGuildData is { } own
        && Managers.Events.GetUserEventStatus(clanEvent.UID) is { } standing && standing.GuildID == own.GuildID
            ? standing
            : null;

    public void Populate(ServiceEventData? clanData, List<ServiceEventStatus> guildScores)
    {
        _clanEvent = clanData;
        Draw(clanData, guildScores);
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.UserGuildDataUpdated, OnNews)
        .ToStandings(OnNews);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Draws the board again as the clan's news or the event's standings come: a member sent away from the clan, as
    /// from the profile that a line opens, or gone of their own accord, is no longer ranked, and points move. Until
    /// the event's standing is that of the clan the player is in now, the clans are ranked by their power.
    /// </summary>
    private void OnNews()
    {
        if (OwnClanStanding(_clanEvent) is { GuildScores.Count: > 0 } standing)
            Draw(_clanEvent, standing.GuildScores);
        else
            Draw(null, ClansByPower());
    }

    private void Draw(ServiceEventData? clanData, List<ServiceEventStatus> guildScores)
    {
        _title.LocalizationKey = clanData is null ? "CLANS_BY_POWER" : "MEMBERS_BY_POINTS";
        _eventName.SetActive(clanData?.Name is { Length: > 0 });
        if (clanData?.Name is { Length: > 0 } eventName)
            _eventName.LocalizationKey = eventName;
        ShowOwnClan(clanData);

        var ranked = guildScores.OrderByDescending(score => score.Points).ToList();
        _list.Populate(ranked);
        foreach (var (index, row) in _list.Elements.OfType<GuildScoreElement>().Index())
            row.SetPlace(index + 1);
        _emptyState.SetActive(ranked.Count == 0);
    }

    /// <summary>
    /// The player's clan on top: in an event, its standing there with its place, tier and reward; otherwise its power.
    /// </summary>
    private void ShowOwnClan(ServiceEventData? clanData)
    {
        var own = Managers.Guilds.UserGuildData;
        var standing = OwnClanStanding(clanData);
        _guildInfo.SceneObject.SetActive(own is not null && standing is not null);
        _ownClan.SetActive(own is not null && standing is null);
        if (own is null)
            return;

        if (standing is not null)
        {
            _guildInfo.Populate(clanData, tierFormat: true);
            return;
        }

        _ownName.Text = Markup.Literal(own.Name);
        AssetUtils.LoadSprite(_ownIcon, own.Icon);
        _ownPoints.Text = ProfileArt.Power(own.Power);
    }
}
