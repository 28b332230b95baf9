namespace Hexhold.Game.Guilds;

/// <summary>
/// One player's profile. The player's own is editable: name, avatar, frame and title. Anyone else's is read-only,
/// with the clan actions that the viewer's rank allows.
/// </summary>
public sealed partial class PlayerProfilePopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private const string ChangeNameFeature = "change_player_name";

    /// <summary>The record shown; null for the player's own profile.</summary>
    private ServicePlayerProfileData? profile;

    /// <summary>The plain name of the player shown, without the number.</summary>
    private string _name = "";

    public static string ResourcePath => "Player Profile Popup";

    public void PopulateForUser()
    {
        profile = null;
        var clashEvent = Managers.Events.GetFirstEvent(EventType.PVPClash);
        var clashRating =
            clashEvent is null ? 0 : (int)(Managers.Events.GetUserEventStatus(clashEvent.UID)?.ClashRating ?? 0);
        var heroes = (Managers.Mission.GetLastSquad(BattleType.Adventure) ?? [])
            .Select(place => Managers.Hero.GetUserHero(place.HeroID))
            .OfType<ServiceHeroData>()
            .ToList();
        var guilds = Managers.Guilds;
        Populate(new Shown
        {
            Player = Managers.User.UserData?.UserInfo ?? new ServiceUserIdData(),
            Squad = [.. heroes.Where(hero => hero.HasDefinition).Select(hero => hero.Definition)],
            SquadPower = heroes.Sum(hero => hero.Power),
            ClashRating = clashRating,
            TotalHeroLevel = Managers.Hero.TotalHeroLevel,
            TopSquadPower = Managers.User.TopSquadPower,
            GuildName = guilds.UserGuildData?.Name ?? "",
            GuildRank = guilds.UserRank,
            SquadName = "LAST_SQUAD_USED",
            HideActionButtons = true,
            IsEditable = true,
        });
    }

    public void Populate(
        ServicePlayerProfileData? profileData, bool ignoreActionButtons = false,
        ServiceEventStatus? clanSiegeStatus = null, List<int>? squadOverride = null, int powerOverride = 0,
        string? squadLabelOverride = null)
    {
        profile = profileData;
        if (profileData is null)
        {
            Close();
            return;
        }

        var squad = (squadOverride ?? profileData.LastSquadIds)
            .Select(Managers.Hero.GetHeroDefinition)
            .OfType<ServiceHeroDefinition>()
            .ToList();
        Populate(new Shown
        {
            Player = profileData,
            Squad = squad,
            SquadPower = squadOverride is null ? profileData.LastSquadPower : powerOverride,
            ClashRating = profileData.ClashRating,
            TotalHeroLevel = profileData.TotalHeroLevel,
            TopSquadPower = profileData.TopSquadPower,
            GuildName = profileData.GuildName ?? "",
            GuildRank = Managers.Guilds.GetRankDefinition(profileData.GuildRank),
            SquadName = squadOverride is null ? "LAST_SQUAD_USED" : squadLabelOverride,
            ClanSiegeStatus = clanSiegeStatus,
            HideActionButtons = ignoreActionButtons,
        });
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.UserGuildDataUpdated, OnClanNews);

    public void OnClose() => _listening.Stop();

    private void Populate(Shown shown)
    {
        ShowEditing(shown.IsEditable);
        ShowActions(hidden: shown.HideActionButtons || shown.Player.UserID == AbstractManagers.UserID);
        ShowPlayer(shown.Player, shown.IsEditable);
        ShowTitle(shown.Player.TitleID);
        ShowGuild(shown.GuildName, shown.GuildRank);
        ShowClash(shown.ClashRating);
        ShowSquads(shown);
        clanSiegeElement.Populate(shown.ClanSiegeStatus);
    }

    /// <summary>
    /// Follows the clan's news while the profile is open: a member raised, lowered or gone meanwhile, as by another
    /// officer, shows the rank held now, and the actions are those that the viewer's rank allows as it now stands.
    /// Only a member of the viewer's clan, as the news has it, can be raised, lowered or sent away.
    /// </summary>
    private void OnClanNews()
    {
        if (profile is not { } shown)
        {
            ShowGuild(Managers.Guilds.UserGuildData?.Name ?? "", Managers.Guilds.UserRank);
            return;
        }

        var member = InViewersClan(shown.UserID);
        if (member is not null)
        {
            profile = member;
            ShowGuild(member.GuildName ?? "", Managers.Guilds.GetRankDefinition(member.GuildRank));
        }
        else if (Managers.Guilds.UserGuildData?.GuildID is { } own && shown.GuildID == own)
        {
            ShowLeaverAnew(shown.UserID).Forget();
        }

        if (actionsGroup.ActiveSelf)
            ShowClanActions(onAMember: member is not null);
    }

    /// <summary>
    /// Shows a member gone from the viewer's clan as their record now stands: the news no longer holds them, and they
    /// may stand in no clan or in another.
    /// </summary>
    private async Task ShowLeaverAnew(string userID)
    {
        var answer = await ServerAPI.GetPlayerProfileData(userID, EventType.Unknown, Lifetime);
        if (answer?.Deserialize<ServicePlayerProfileData>("user_profile_data") is not { } record
            || profile?.UserID != userID)
            return;

        profile = record;
        ShowGuild(record.GuildName ?? "", Managers.Guilds.GetRankDefinition(record.GuildRank));
        if (actionsGroup.ActiveSelf)
            UpdateGuildActions();
    }

    /// <summary>The player of that id as the clan's news has them among the viewer's clan; null outside it.</summary>
    private static ServicePlayerProfileData? InViewersClan(string userID) =>
        Managers.Guilds.UserGuildData is { } own ? Managers.Guilds.GetGuildMemberData(userID, own.GuildID) : null;

    private void ShowClanActions(bool onAMember)
    {
        UpdateGuildActions();
        if (onAMember)
            return;

        foreach (var action in (SceneObject[])[promoteButton, demoteButton, kickButton])
            action.SetActive(false);
    }

    private void ShowEditing(bool isEditable)
    {
        avatarButton.Interactable = titleButton.Interactable = isEditable;
        var mayRename = isEditable && Managers.Feature.IsUnlocked(ChangeNameFeature);
        playerNameInput.Interactable = mayRename;
        playerNameInput.CharacterLimit = Managers.User.UserNameCharacterLimit;
        foreach (var part in CustomizableOnly)
            part.SetActive(part == playerNameEditObj ? mayRename : isEditable);
        _shownName.SceneObject.SetActive(!mayRename);
    }

    private void ShowActions(bool hidden)
    {
        actionsGroup.SetActive(!hidden);
        _quorButton.SceneObject.SetActive(hidden);
        if (!hidden)
            UpdateGuildActions();
    }

    /// <param name="own">
    /// Whether it is the player's own profile, whose name is the one last asked for until the server has answered it:
    /// the name before it, taken into the field again, would ask to be taken back.
    /// </param>
    private void ShowPlayer(ServiceUserIdData player, bool own)
    {
        _idLabel.Text = $"#{Markup.Literal(player.UserID)}";
        _name = own ? Managers.User.LatestName : player.Name;
        _shownName.Text = player.FullUsername;
        playerNameInput.SetWithoutNotify(_name);
        ProfileArt.ShowAvatar(playerIcon, player.AvatarID);
        ProfileArt.ShowFrame(playerFrame, player.FrameID);
    }

    private void ShowTitle(int titleID)
    {
        var title = Managers.Inventory.GetItem(titleID);
        titlePlaceholderLabel.SetActive(title is null);
        titleLabel.SetActive(title is not null);
        titleLabel.LocalizationKey = title?.Title ?? "";
    }

    private void ShowGuild(string guildName, ServiceGuildRankDefinition? guildRank)
    {
        guildNameLabel.Text = string.IsNullOrWhiteSpace(guildName)
            ? LocalizationController.Lookup("NOT_IN_CLAN")
            : Markup.Literal(guildName);
        AssetUtils.LoadSprite(guildRankBanner, guildRank?.Icon);
        guildRankLabel.Text = guildRank is null ? "" : LocalizationController.Lookup(guildRank.Name);
        guildRankLabel.SceneObject.Parent!.SetActive(!string.IsNullOrWhiteSpace(guildRankLabel.Text));
    }

    private void ShowClash(int clashRating)
    {
        var tier = Managers.Events.GetClashTierData(clashRating, ClashType.Solo);
        clashGameObjectGroup.SetActive(tier is not null && clashRating > 0);
        clashRatingLabel.Text = $"{clashRating}";
        clashTierLabel.Text = tier is null ? "" : $"{tier.ID}";
        AssetUtils.LoadSprite(clashTierIcon, tier?.IconData);
    }

    private void ShowSquads(Shown shown)
    {
        totalHeroLevelLabel.Text = $"{shown.TotalHeroLevel}";
        squadPowerLabel.Text = $"{LocalizationController.Lookup("SQUAD_POWER")}: {shown.SquadPower}";
        topSquadPowerLabel.Text = ProfileArt.Power(shown.TopSquadPower);
        squadLabel.LocalizationKey = string.IsNullOrWhiteSpace(shown.SquadName) ? "LAST_SQUAD_USED" : shown.SquadName;
        squadGroup.SetActive(shown.Squad.Count > 0);
        squadList.Populate(shown.Squad);
    }

    private void Close() => this.ClosePopup();

    protected override void OnCreated()
    {
        PlayerRow.ExplainHeroLevel(totalHeroLevelObj);
        topSquadPowerTooltip.Explain("TOP_SQUAD_POWER", "TOP_SQUAD_POWER_TOOLTIP_MESSAGE");
        clashRatingTooltip.Explain("CLASH_RATING", "CLASH_RATING_TOOLTIP_MESSAGE");
        playerNameInput.Selected += () => OnNameSelected(playerNameInput.Text);
        playerNameInput.EditingEnded += OnNameSet;
    }

    /// <summary>
    /// What the popup shows of one player, filled from a record or from the player's own data, and how: whether it
    /// may be edited and whether the clan actions stay hidden.
    /// </summary>
    private sealed record Shown
    {
        /// <summary>Who is shown: name, number, avatar, frame and title.</summary>
        public required ServiceUserIdData Player { get; init; }

        public required List<ServiceHeroDefinition> Squad { get; init; }

        public int SquadPower { get; init; }

        public int ClashRating { get; init; }

        public int TotalHeroLevel { get; init; }

        public int TopSquadPower { get; init; }

        public string GuildName { get; init; } = "";

        public ServiceGuildRankDefinition? GuildRank { get; init; }

        /// <summary>The squad's heading, by localisation key; blank for the last squad used.</summary>
        public string? SquadName { get; init; }

        public ServiceEventStatus? ClanSiegeStatus { get; init; }

        public bool HideActionButtons { get; init; }

        public bool IsEditable { get; init; }
    }
}
