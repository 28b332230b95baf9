namespace Hexhold.Game.Guilds;

/// <summary>A clan's members with their scores in one of its events, in the order given.</summary>
public sealed partial class GuildMembersPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private int? _playersClan;
    private ServiceEventData? _clanEvent;

    public static string ResourcePath => "Guild Members Popup";

    /// <summary>
    /// Shows the members' scores; given the event that they are scored in, the player's own clan follows its standing
    /// there as it comes.
    /// </summary>
    public void Populate(
        ServiceGuildData guildData, List<ServiceEventStatus> scores, ServiceAssetPrefabData? splashArt,
        ServiceEventData? clanEvent = null)
    {
        _playersClan = guildData.GuildID == Managers.Guilds.UserGuildData?.GuildID ? guildData.GuildID : null;
        _clanEvent = clanEvent;
        _clanName.Text = Markup.Literal(guildData.Name);
        AssetUtils.LoadSprite(_clanIcon, guildData.Icon);
        AssetUtils.LoadSprite(_splashArt, splashArt);
        _clanMembers.Populate(scores);

        // The popup is kept between openings, and would open where the last clan's members were scrolled to.
        _scroll.VerticalNormalizedPosition = 1;
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.UserGuildDataUpdated, OnClanNews)
        .ToStandings(OnStandings);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// The player's own clan, shown from its line on a board, is the player's no longer once the player has gone
    /// over to another clan or to none, as another game of the account may: its members go with it.
    /// </summary>
    private void OnClanNews()
    {
        if (_playersClan is { } shown && Managers.Guilds.UserGuildData?.GuildID != shown)
            this.ClosePopup();
    }

    /// <summary>
    /// Lists the player's own clan as its standing in the event has it, as the standings come: a mate sent away, as
    /// through the profile that a line opens, or gone of their own accord, is no longer listed, and the scores move.
    /// The clan's news cannot tell: it comes before the standings of the same answer are read.
    /// </summary>
    private void OnStandings()
    {
        if (_playersClan is not null && GuildLeaderboardPopup.OwnClanStanding(_clanEvent) is { } standing)
            _clanMembers.Populate(standing.GuildScores);
    }
}
