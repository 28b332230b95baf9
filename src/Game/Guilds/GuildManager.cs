namespace Hexhold.Game.Guilds;

/// <summary>
/// Holds what the client knows of guilds, which players see as clans: the player's own, those that recruit, and the
/// invitations between them. A larger rank id is a more senior rank.
/// </summary>
public sealed partial class GuildManager : AbstractManager
{
    private readonly AccountHeard _heard = new();
    private Dictionary<int, ServiceGuildRankDefinition> _guildRanks = [];
    private List<ServiceGuildData> _recruitingGuilds = [];
    private List<ServiceUserGuildRequestData> _userInvites = [];
    private List<ServiceUserGuildRequestData> _userApplications = [];
    private List<ServiceGuildIconAssetData> _guildIcons = [];
    private List<ServiceGuildBoostData> _guildBoosts = [];
    private int _searches;
    private int _newestSearchAnswered;
    private List<ServiceGuildData> _newestSearchFound = [];

    public ServiceGuildData? UserGuildData { get; private set; }

    public ServiceGuildRankDefinition? UserRank { get; private set; }

    /// <summary>The rank, without any rights, of a player who is in no guild.</summary>
    public ServiceGuildRankDefinition NonMember { get; } = new(JSONObject.obj);

    public int MaxGuildSize { get; private set; } = 20;

    public int MaxNameLength { get; private set; } = 30;

    public int MinNameLength { get; private set; } = 3;

    public int MaxMessageLength { get; private set; } = 256;

    /// <summary>A member counts as online for this many seconds after being active.</summary>
    public int OnlineTimeCutoff { get; private set; } = 300;

    /// <summary>A member counts as offline, no longer idle, this many seconds after being active.</summary>
    public int IdleTimeCutoff { get; private set; } = 604800;

    public bool IsInGuild => UserGuildData is not null;

    public bool GuildsUnlocked => Managers.Feature.IsUnlocked(FeatureKeys.GUILDS);

    /// <summary>Whether anything waits on the player: applications to a member, invitations to anyone else.</summary>
    public bool HasGuildNotification => GuildsUnlocked && (UserGuildData?.Applications.Count ?? _userInvites.Count) > 0;

    public IReadOnlyList<ServiceGuildData> RecruitingGuilds => _recruitingGuilds;

    public IReadOnlyList<ServiceUserGuildRequestData> UserInvites => _userInvites;

    public IReadOnlyList<ServiceUserGuildRequestData> UserApplications => _userApplications;

    public IReadOnlyList<ServiceGuildIconAssetData> GuildIcons => _guildIcons;

    public IReadOnlyList<ServiceGuildBoostData> GuildBoosts => _guildBoosts;

    public override void OnAPIResponse(JSONObject json)
    {
        // What the account before searched for is no clan that this one has looked at.
        if (_heard.HasChanged())
            (_recruitingGuilds, _newestSearchFound) = ([], []);

        if (json["config_data"] is { } config)
            ReadConfig(config);

        if (json.Deserialize<ServiceGuildData>("guild") is { } guild)
        {
            var user = FindMember(guild, AbstractManagers.UserID);
            if (user is not null)
                ForgetInvitations();
            SetGuild(guild, user is null ? NonMember : GetRankDefinition(user.GuildRank));
        }

        // Either list is how an answer says that the player is in no guild.
        var hasInvites = json.FieldValue("guild_invites", ref _userInvites);
        var hasApplications = json.FieldValue("guild_applications", ref _userApplications);
        if (hasInvites || hasApplications)
            SetGuild(null, NonMember);

        // The invitations are mail to the player: the mailbox and the badges that count its mail look again.
        if (hasInvites)
            Messenger.Broadcast(BusEvents.UserMailUpdated);

        json.DeserializeField("recruiting_guilds", ref _recruitingGuilds);
    }

    public ServiceGuildRankDefinition? GetRankDefinition(int rankID) => _guildRanks.GetValueOrDefault(rankID);

    public ServiceAssetPrefabData? GetGuildIcon(int id) => _guildIcons.Find(icon => icon.ID == id)?.Icon;

    /// <summary>Looks a player up in one guild or, without an id, in every guild that is known.</summary>
    public ServicePlayerProfileData? GetGuildMemberData(string userID, int? guildID = null) =>
        _recruitingGuilds.Prepend(UserGuildData)
            .OfType<ServiceGuildData>()
            .Where(guild => guildID is null || guild.GuildID == guildID)
            .Select(guild => FindMember(guild, userID))
            .FirstOrDefault(member => member is not null);

    /// <summary>The other members of the player's guild whose next adventure lies in the player's act.</summary>
    public List<ServicePlayerProfileData> GetGuildMembersOnSameAct()
    {
        if (UserGuildData is null || Managers.Mission.GetCurrentAdventureAct() is not { } act)
            return [];

        return UserGuildData.Members.Values
            .Where(member => member.UserID != AbstractManagers.UserID && act.Contains(member.AdventureProgress + 1))
            .ToList();
    }

    public void RefreshGuildData(APICallback? callback = null) => ServerAPI.RefreshGuildData(callback).Forget();

    /// <summary>
    /// Searches the recruiting guilds. The answer to an earlier search may land after that of a search made since;
    /// the recruiting guilds stay those that the newer search found.
    /// </summary>
    public Task FindGuilds(string? nameToSearch, APICallback? callback = null)
    {
        var search = ++_searches;
        return ServerAPI.FindRecruitingGuilds(nameToSearch, answer =>
        {
            if (search < _newestSearchAnswered)
                _recruitingGuilds = _newestSearchFound;
            else
                (_newestSearchAnswered, _newestSearchFound) = (search, _recruitingGuilds);
            callback?.Invoke(answer);
        });
    }

    public void InvitePlayer(string userID, APICallback? callback = null) =>
        ServerAPI.InvitePlayer(userID, callback).Forget();

    public void SendApplication(int guildID, APICallback? callback = null) =>
        ServerAPI.SendGuildApplication(guildID, callback).Forget();

    /// <summary>Saves the guild's settings, if the player's rank may change them.</summary>
    public void SaveSettings(
        string? message, GuildType? guildType, int? iconID, int requiredPower, APICallback? callback = null)
    {
        if (IsInGuild && UserRank is { CanChangeSettings: true })
            ServerAPI.SetGuildSettings(message, iconID, (int?)guildType, requiredPower, callback).Forget();
    }

    public void OpenGuildPopup()
    {
        if (IsInGuild)
            RefreshGuildData();
        Managers.Popup.GetOrLoadPopup<GuildDetailsPopup>().Forget();
    }

    private static ServicePlayerProfileData? FindMember(ServiceGuildData guild, string userID) =>
        guild.Members.Values.FirstOrDefault(member => member.UserID == userID);

    /// <summary>
    /// Drops the invitations to other guilds once the player is a member of one: the server closes them as it takes
    /// the player in, and never sends a member the list again, so they would stay in the mailbox as unread.
    /// </summary>
    private void ForgetInvitations()
    {
        if (_userInvites.Count == 0)
            return;

        _userInvites = [];
        Messenger.Broadcast(BusEvents.UserMailUpdated);
    }

    private void SetGuild(ServiceGuildData? guild, ServiceGuildRankDefinition? rank)
    {
        (UserGuildData, UserRank) = (guild, rank);
        Messenger.Broadcast(BusEvents.UserGuildDataUpdated);
    }

    private void ReadConfig(JSONObject config)
    {
        MaxGuildSize = config.GetInt("max_guild_size", MaxGuildSize);
        MaxNameLength = config.GetInt("guild_name_char_max", MaxNameLength);
        MinNameLength = config.GetInt("guild_name_char_min", MinNameLength);
        OnlineTimeCutoff = config.GetInt("guild_member_online_time", OnlineTimeCutoff);
        IdleTimeCutoff = config.GetInt("guild_member_idle_time", IdleTimeCutoff);
        MaxMessageLength = config.GetInt("guild_max_message_size", MaxMessageLength);
        config.FieldValue("guild_rank", ref _guildRanks, rank => rank.ID);
        config.FieldValue("guild_icon", ref _guildIcons);
        config.FieldValue("guild_boost", ref _guildBoosts);
        ServiceUserGuildRequestData.SetMessageFormat(config.GetString("guild_mail_invite"));
    }
}
