namespace Hexhold.Game.Guilds;

/// <summary>
/// The clan hall. A member sees the clan's name, level, message, type, power, icon and boosts, and the way to its
/// two events; someone without a clan sees the welcome, with a mark when invitations wait.
/// </summary>
public sealed partial class GuildHallContainer : GuildTabContainer
{
    private const int ClashRoomID = ServiceLairRoomDefinition.DIMENSION_DOJO_ID;
    private const int SiegeRoomID = ServiceLairRoomDefinition.CLAN_SIEGE_ID;

    /// <summary>Parts of the popup that only a member sees.</summary>
    public SceneObject[] InGuildTabs { get; set; } = [];

    public override void Refresh()
    {
        var isMember = Managers.Guilds.UserGuildData is not null;
        _guildHall.SetActive(isMember);
        _welcomeHall.SetActive(!isMember);
        _newInvite.SetActive(!isMember && Managers.Guilds.UserInvites.Count > 0);
        ShowWhatOpensTheClans();
        foreach (var part in InGuildTabs)
            part.SetActive(isMember);
        if (isMember)
            PopulateGuildData();
    }

    public void PopulateGuildData()
    {
        if (guildPopup.GuildData is not { } guild)
            return;

        _clanNameLabel.Text = Markup.Literal(guild.Name);
        _clanLevelLabel.Text = LocalizationController.FormatLookup("CLAN_LEVEL_VAL", guild.GuildLevel);
        _clanMessageLabel.Text = Markup.Literal(guild.Message);
        _clanMessageWell.SetActive(guild.Message.Length > 0);
        _clanPowerLabel.Text = ProfileArt.Power(guild.Power);
        _clanTypeLabel.Text = ProfileArt.TypeOf(guild.Privacy);
        AssetUtils.LoadSprite(_clanIcon, guild.Icon);

        var boosts = Managers.Guilds.GuildBoosts;
        _guildBoostsList.SceneObject.SetActive(boosts.Count > 0);
        if (boosts.Count > 0)
            _guildBoostsList.Populate(boosts);

        var events = Managers.Events;
        ShowEvent(events.CurrentClanClashPVP, ClashRoomID, FeatureKeys.CLAN_CLASH,
            _dimensionClashSection, _dimensionClashTimer, _dimensionClashPoints);
        ShowEvent(events.CurrentClanSiegeEvent, SiegeRoomID, FeatureKeys.CLAN_SIEGE,
            _clanSiegeSection, _clanSiegeTimer, _clanSiegePoints);
    }

    public void OnSettingsTapped() => Managers.Popup.GetOrLoadPopup<GuildSettingsPopup>().Forget();

    public void OnSelectGuildTapped() => FindGuilds(answer => ShowRecruiting(answer).Forget()).Forget();

    /// <summary>Ranks the clan's members in the running clan clash, or else the clans by their power.</summary>
    public void OnRankingsTapped()
    {
        var clash = Managers.Events.CurrentClanClashPVP;
        if (GuildLeaderboardPopup.OwnClanStanding(clash) is { GuildScores: { Count: > 0 } scores })
            ShowRankings(clash, scores).Forget();
        else
            FindGuilds(_ => ShowRankings(null, GuildLeaderboardPopup.ClansByPower()).Forget()).Forget();
    }

    public void OnClanSiegeTapped() => Managers.GoTo.ClanSiege();

    public void OnDimensionClashTapped() => Managers.GoTo.PVP(Managers.Events.CurrentClanClashPVP);

    public void Close() => this.ClosePopup();

    protected override void OnEnabled()
    {
        _dimensionClashTimer.OnCountDownEnd += Managers.Events.RefreshUserEventDataAndStatus;
        _clanSiegeTimer.OnCountDownEnd += Managers.Events.RefreshUserEventDataAndStatus;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        _dimensionClashTimer.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;
        _clanSiegeTimer.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;
    }

    /// <summary>
    /// Asks for the recruiting clans under the loading cover: on a slow line the button would seem to do nothing, and
    /// the popup that the answer opens would come up later over whatever the player had gone on to.
    /// </summary>
    private static async Task FindGuilds(APICallback onAnswer)
    {
        using var loading = Managers.Screen.DisplayLoading();
        await Managers.Guilds.FindGuilds(null, onAnswer);
    }

    private static async Task ShowRankings(ServiceEventData? clash, List<ServiceEventStatus> scores)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<GuildLeaderboardPopup>();
        popup.Populate(clash, scores);
    }

    /// <summary>
    /// The clans may be looked through before they open to the player, but joining or founding one is turned down
    /// until then: the welcome says beforehand what opens them.
    /// </summary>
    private void ShowWhatOpensTheClans()
    {
        var hint = GoToManager.UnlockHint(FeatureKeys.GUILDS);
        _lockedNote.SceneObject.SetActive(hint is not null);
        _lockedNote.Text = hint ?? "";
    }

    private static void ShowEvent(
        ServiceEventData? guildEvent, int roomID, string feature, SceneObject section, TimeTicker timer,
        QyvTextMeshPro points)
    {
        var roomBuilt = Managers.Lair.GetSlotDataByRoomID(roomID)?.RoomLevel > 0;
        section.SetActive(roomBuilt && Managers.Feature.IsUnlocked(feature) && guildEvent is not null);
        if (guildEvent is null)
            return;

        timer.SetEndTime(guildEvent.EndTime);
        points.Text = $"{GuildLeaderboardPopup.OwnClanStanding(guildEvent)?.Points ?? 0}";
    }

    // The same answer may tell that a clan took the player in meanwhile; the hall then shows that clan instead.
    private static async Task ShowRecruiting(JSONObject? answer)
    {
        if (Managers.Guilds.IsInGuild)
            return;

        var guilds = answer?.Deserialize<List<ServiceGuildData>>("recruiting_guilds") ?? [];
        var popup = await Managers.Popup.GetOrLoadPopup<GuildSelectionPopup>();
        popup.Populate(guilds);
        popup.SetActive(true);
    }
}
