namespace Hexhold.Game.Guilds;

/// <summary>
/// One player's profile. The player's own is editable: name, avatar, frame and title. Anyone else's is read-only,
/// with the clan actions that the viewer's rank allows.
/// </summary>
public sealed partial class PlayerProfilePopup : Component
{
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
        var user = Managers.User.UserData?.UserInfo ?? new ServiceUserIdData();
        var guilds = Managers.Guilds;
        Populate(
            user.UserID, user.Name, user.FullUsername, user.AvatarID, user.FrameID, user.TitleID,
            [.. heroes.Where(hero => hero.HasDefinition).Select(hero => hero.Definition)],
            heroes.Sum(hero => hero.Power), clashRating, Managers.Hero.TotalHeroLevel, Managers.User.TopSquadPower,
            guilds.UserGuildData?.Name ?? "", guilds.UserRank, "LAST_SQUAD_USED", clanSiegeStatus: null,
            hideActionButtons: true, isEditable: true);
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
        Populate(
            profileData.UserID, profileData.Name, profileData.FullUsername, profileData.AvatarID, profileData.FrameID,
            profileData.TitleID, squad, squadOverride is null ? profileData.LastSquadPower : powerOverride,
            profileData.ClashRating, profileData.TotalHeroLevel, profileData.TopSquadPower, profileData.GuildName ?? "",
            Managers.Guilds.GetRankDefinition(profileData.GuildRank),
            squadOverride is null ? "LAST_SQUAD_USED" : squadLabelOverride, clanSiegeStatus,
            ignoreActionButtons, isEditable: false);
    }

    private void Populate(
        string id, string name, string fullUsername, int avatarID, int frameID, int titleID,
        List<ServiceHeroDefinition> squad, int squadPower, int clashRating, int totalHeroLevel, int topSquadPower,
        string guildName, ServiceGuildRankDefinition? guildRank, string? squadName,
        ServiceEventStatus? clanSiegeStatus, bool hideActionButtons, bool isEditable)
    {
        avatarButton.Interactable = titleButton.Interactable = isEditable;
        var mayRename = isEditable && Managers.Feature.IsUnlocked(ChangeNameFeature);
        playerNameInput.Interactable = mayRename;
        playerNameInput.CharacterLimit = Managers.User.UserNameCharacterLimit;
        foreach (var part in CustomizableOnly)
            part.SetActive(part == playerNameEditObj ? mayRename : isEditable);
        _shownName.SceneObject.SetActive(!mayRename);
        _idLabel.Text = $"#{Markup.Literal(id)}";

        var hidesActions = hideActionButtons || id == AbstractManagers.UserID;
        actionsGroup.SetActive(!hidesActions);
        _quorButton.SceneObject.SetActive(hidesActions);
        if (!hidesActions)
            UpdateGuildActions();

        _name = name;
        _shownName.Text = fullUsername;
        playerNameInput.SetWithoutNotify(name);
        ProfileArt.ShowAvatar(playerIcon, avatarID);
        ProfileArt.ShowFrame(playerFrame, frameID);

        var title = Managers.Inventory.GetItem(titleID);
        titlePlaceholderLabel.SetActive(title is null);
        titleLabel.SetActive(title is not null);
        titleLabel.LocalizationKey = title?.Title ?? "";

        guildNameLabel.Text = string.IsNullOrWhiteSpace(guildName)
            ? LocalizationController.Lookup("NOT_IN_CLAN")
            : Markup.Literal(guildName);
        AssetUtils.LoadSprite(guildRankBanner, guildRank?.Icon);
        guildRankLabel.Text = guildRank is null ? "" : LocalizationController.Lookup(guildRank.Name);
        guildRankLabel.SceneObject.Parent!.SetActive(!string.IsNullOrWhiteSpace(guildRankLabel.Text));

        var tier = Managers.Events.GetClashTierData(clashRating, ClashType.Solo);
        clashGameObjectGroup.SetActive(tier is not null && clashRating > 0);
        clashRatingLabel.Text = $"{clashRating}";
        clashTierLabel.Text = tier is null ? "" : $"{tier.ID}";
        AssetUtils.LoadSprite(clashTierIcon, tier?.IconData);

        totalHeroLevelLabel.Text = $"{totalHeroLevel}";
        squadPowerLabel.Text = $"{LocalizationController.Lookup("SQUAD_POWER")}: {squadPower}";
        topSquadPowerLabel.Text = ProfileArt.Power(topSquadPower);
        squadLabel.LocalizationKey = string.IsNullOrWhiteSpace(squadName) ? "LAST_SQUAD_USED" : squadName;
        squadGroup.SetActive(squad.Count > 0);
        squadList.Populate(squad);
        clanSiegeElement.Populate(clanSiegeStatus);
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
}
