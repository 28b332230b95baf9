namespace Hexhold.Game.Guilds;

/// <summary>
/// The player's clan: its hall, its members and those who ask to join. It follows the guild and the events as
/// they change while it is open, and always opens on the hall.
/// </summary>
public sealed partial class GuildDetailsPopup : MultiTabPopup<GuildTabs>, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Guild Details Popup";

    /// <summary>The player's guild as of the last showing or refresh; null outside a guild.</summary>
    public ServiceGuildData? GuildData { get; set; }

    public void OnOpen()
    {
        // The standings in the events come in the same answer as the clan's news, and are read after it: the hall
        // would show the clan's points in its events as they stood before that answer.
        _listening.Start(Lifetime)
            .To(BusEvents.UserGuildDataUpdated, Refresh)
            .To(BusEvents.EventDataUpdated, Refresh)
            .ToStandings(Refresh);
        GuildData = Managers.Guilds.UserGuildData;
        SelectTab(GuildTabs.Hall);
    }

    public void OnClose() => _listening.Stop();

    public void Refresh()
    {
        GuildData = Managers.Guilds.UserGuildData;
        RefreshAllTabs();

        // The other tabs keep what they showed once the clan is gone, and their strip hides with it: the player
        // would be left before the list of a clan that it is no longer in, with no way back to the hall.
        if (GuildData is null && SelectedTab != GuildTabs.Hall)
            SelectTab(GuildTabs.Hall);
    }

    protected override void OnCreated()
    {
        foreach (var tab in Enum.GetValues<GuildTabs>())
        {
            if (GetContainer(tab) is GuildTabContainer container)
                container.guildPopup = this;
        }

        // Someone without a guild has nothing to see on the other tabs.
        _hall.InGuildTabs = [_tabStrip];
    }

}
