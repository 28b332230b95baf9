namespace Hexhold.Game.Guilds;

/// <summary>
/// Where a player without a clan finds one: the clans that invited the player, and those that recruit, narrowed by
/// the filter. It closes as soon as the player is in a clan.
/// </summary>
public sealed partial class GuildSelectionPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly List<ServiceUserGuildRequestData> _invitesList = [];
    private readonly List<ServiceGuildData> _joinableGuilds = [];
    private readonly OpenListening _listening = new();
    private string? _lastSearch = "";
    private int _searches;

    public static string ResourcePath => "Guild Selection Popup";

    public GuildFilter Filter { get; set; } = new();

    public void OnOpen()
    {
        _listening.Start(Lifetime).To(BusEvents.UserGuildDataUpdated, RefreshUserGuildData);
        guildsList.Clear();
        Populate(Managers.Guilds.RecruitingGuilds);
    }

    public void OnClose() => _listening.Stop();

    public void Populate(IReadOnlyCollection<ServiceGuildData> guilds)
    {
        _joinableGuilds.Clear();
        _invitesList.Clear();
        var invites = Managers.Guilds.UserInvites;
        foreach (var part in invitesElements)
            part.SetActive(invites.Count > 0);
        _invitesList.AddRange(invites);
        _joinableGuilds.AddRange(guilds.OfType<ServiceGuildData>());
        RefreshGuildsList(Filter.ApplyFilter(_joinableGuilds), _invitesList);
    }

    public void RefreshGuildsList(List<ServiceGuildData> guilds, List<ServiceUserGuildRequestData> invites)
    {
        // A guild that invited the player is listed only among the invitations.
        var shown = guilds.Where(guild => !invites.Exists(invite => invite.GuildID == guild.GuildID)).ToList();
        guildsList.Populate(shown);
        invitesList.Populate(invites);
        Number(guildsList);
        Number(invitesList);
        noneFoundMessage.SetActive(shown.Count == 0);
    }

    /// <summary>
    /// Closes for the guild details once the player is in a guild; otherwise the lists follow the change.
    /// </summary>
    public void RefreshUserGuildData()
    {
        if (Managers.Guilds.IsInGuild)
        {
            Close();
            Managers.Guilds.OpenGuildPopup();
            return;
        }

        foreach (var part in invitesElements)
            part.SetActive(Managers.Guilds.UserInvites.Count > 0);
        RefreshGuildsList(Filter.ApplyFilter(_joinableGuilds), [.. Managers.Guilds.UserInvites]);
    }

    public void OnCreateSelected() => Managers.Popup.GetOrLoadPopup<CreateGuildPopup>().Forget();

    public void OnFilterSelected() => OpenFilter().Forget();

    public void SearchGuildsByName(string? name)
    {
        var search = ++_searches;
        spinner.SetActive(true);
        Managers.Guilds.FindGuilds(name, answer =>
        {
            // The answer to an earlier search may land after this one's, and would list what was looked for before.
            if (search != _searches)
                return;

            Populate(answer.Deserialize<List<ServiceGuildData>>("recruiting_guilds") ?? []);
            spinner.SetActive(false);
        }).Forget();
    }

    /// <summary>Fetches the clans of the last search again.</summary>
    public void SearchAgain() => SearchGuildsByName(_lastSearch);

    public void Close() => this.ClosePopup();

    private static void Number(DataList list)
    {
        foreach (var (index, row) in list.Elements.OfType<GuildElement>().Index())
            row.SetListNumber(index + 1);
    }

    private async Task OpenFilter()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<GuildFilterPopup>();
        popup.Initialize(Filter, ApplyFilter);
    }

    private void ApplyFilter(GuildFilter filter)
    {
        Filter = filter;
        filterIcon.Sprite = Skin.Icon(filter.IsClear ? Glyph.FilterOutline : Glyph.Filter);
        if (filter.Name == _lastSearch)
        {
            RefreshGuildsList(Filter.ApplyFilter(_joinableGuilds), [.. Managers.Guilds.UserInvites]);
            return;
        }

        SearchGuildsByName(filter.Name);
        _lastSearch = filter.Name;
    }
}
