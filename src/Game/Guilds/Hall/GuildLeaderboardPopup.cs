namespace Hexhold.Game.Guilds;

/// <summary>
/// A ranking by points, highest first, under the player's clan: the clan's members in one of its events, or with no
/// event, the clans by their power. A tap on a line opens the member or the clan.
/// </summary>
public sealed partial class GuildLeaderboardPopup : Component
{
    public static string ResourcePath => "Guild Leaderboard Popup";

    public void Populate(ServiceEventData? clanData, List<ServiceEventStatus> guildScores)
    {
        // The heading names the list: the members' points in the clan's event, or the clans by power.
        _title.LocalizationKey = clanData is null ? "CLANS_BY_POWER" : "MEMBERS_BY_POINTS";
        _eventName.SetActive(clanData?.Name is { Length: > 0 });
        if (clanData?.Name is { Length: > 0 } eventName)
            _eventName.LocalizationKey = eventName;
        var own = Managers.Guilds.UserGuildData;
        _guildInfo.SetActive(own is not null);
        if (own is not null)
        {
            _ownName.Text = Markup.Literal(own.Name);
            AssetUtils.LoadSprite(_ownIcon, own.Icon);
            var status = clanData is null ? null : Managers.Events.GetUserEventStatus(clanData.UID);
            _ownPoints.Text = ProfileArt.Power(status?.Points ?? own.Power);
        }

        var ranked = guildScores.OrderByDescending(score => score.Points).ToList();
        _list.Populate(ranked);
        foreach (var (index, row) in _list.Elements.OfType<GuildScoreElement>().Index())
            row.SetPlace(index + 1);
        _emptyState.SetActive(ranked.Count == 0);
    }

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
}
