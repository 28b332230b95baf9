namespace Hexhold.Game.Guilds;

/// <summary>
/// The siege's main tab: the clan against the clan it meets, both scores, the match's number and phase, why the clan
/// or the player sits it out, the danger, the battleground and the battle against the next defender. Someone without a
/// clan sees what would let them take part.
/// </summary>
public sealed partial class ClanSiegeMainTabContainer : EventDetailTabContainer, IScreenWindow
{
    /// <summary>The phase of a clan that takes part in a siege, or waits for one.</summary>
    private const string ComingPhaseKey = "NEXT_SIEGE";

    public static readonly GameModeInfoConfig SiegeInfo =
        new("CLAN_SIEGE", "DANGER_DESCRIPTION") { ModeIcon = "guilds/1" };

    private ServiceEventStatus? _eventStatus;

    private static EventManager Events => Managers.Events;

    /// <summary>What the phase label says.</summary>
    public static string PhaseKey(ServiceClanSiegeStatus siege) => siege switch
    {
        { AllBattlesComplete: true } or { SkippedMatch: true } => "FINISHING_MATCH",
        { IsParticipating: true } => ComingPhaseKey,
        _ => "BATTLE!",
    };

    /// <summary>Why the clan or the player sits the match out; null while they take part.</summary>
    public static string? ParticipationText(ServiceClanSiegeStatus siege, ServiceClanSiegeConfigData? config) =>
        siege.ParticipationStatus switch
        {
            ClanSiegeParticipationStatus.GuildNotParticipating =>
                LocalizationController.FormatLookup("CLAN_SIEGE_REQS_UNMET", config?.MinGuildMembers ?? 0),
            ClanSiegeParticipationStatus.GuildJoinedLate =>
                LocalizationController.Lookup("CLAN_SIEGE_GUILD_JOINED_LATE"),
            ClanSiegeParticipationStatus.PlayerJoinedLate =>
                LocalizationController.Lookup("CLAN_SIEGE_PLAYER_JOINED_LATE"),
            _ => null,
        };

    /// <summary>What the siege can give, over all its tiers.</summary>
    public static List<object> RewardPreview() =>
        (Events.CurrentClanSiegeEvent ?? Events.NextClanSiegeEvent) is { } siege
            ? GameModeInfoOpener.DistinctRewards(siege.Rewards?.Ranks ?? [])
            : [];

    public override void Refresh()
    {
        var member = Managers.Guilds.IsInGuild;
        var shown = _eventData;
        var config = Events.SiegeConfig;
        _buttonsObj.SetActive(shown is not null && member);
        _vsObj.SetActive(shown is not null && member);
        _dangerButton.SetActive(shown is not null && member && config is not null);
        _infoOpener.SetActive(member);
        locked.SetActive(!member);
        _bgeElement.SetActive(false);
        _bgeNotification.SetActive(false);
        _participationStatusLabel.SetActive(false);
        if (!member)
        {
            locked.Populate();
            return;
        }

        if (shown is null)
        {
            ShowNoSiege();
            return;
        }

        _eventStatus = GuildLeaderboardPopup.OwnClanStanding(shown);
        if (_eventStatus?.ClanSiegeStatus is { } siege)
        {
            ShowSiege(shown, siege, config);
        }
        else
        {
            _battleButton.Refresh(false);
            HideMatch();
        }
    }

    public void OnBattle()
    {
        if (_eventData is null || Events.GetBattleDataForEvent(_eventData.ID) is not { } battle)
            return;

        Managers.Combat.StartBattle(battle.BattleID, battle.BattleType);
        Managers.Popup.CloseAllPopups();
    }

    public bool IsWindowOpen => _dangerPanel.ActiveInHierarchy;

    public void OnDangerButton() => _dangerPanel.SetActive(!_dangerPanel.ActiveSelf);

    public void CloseWindow() => _dangerPanel.SetActive(false);

    public void OnBGEButton() => ShowBattleground().Forget();

    protected override void OnEnabled() => MarkTheMatchSeen();

    protected override void OnStarted()
    {
        _battleButton.Initialize(OnBattle);
        _infoButton.SetRewardsLookup(RewardPreview);
        _dangerPanel.SetActive(false);
    }

    /// <summary>
    /// The player's part in the siege: the battle, why the clan or the player sits it out, the phase, and the match
    /// under way, when there is one.
    /// </summary>
    private void ShowSiege(ServiceEventData shown, ServiceClanSiegeStatus siege, ServiceClanSiegeConfigData? config)
    {
        // A member for whom the siege has not opened yet follows the match, but has no battle in it.
        _battleButton.Refresh(!ClanSiegeUI.IsLocked && siege.CurrentMatch is not null && !siege.AllBattlesComplete);
        var reason = ParticipationText(siege, config) ?? GoToManager.UnlockHint(FeatureKeys.CLAN_SIEGE);
        _participationStatusLabel.SetActive(reason is not null);
        _participationStatusLabel.Text = reason ?? "";
        _matchmakingLabel.LocalizationKey = PhaseKey(siege);

        if (siege.CurrentMatch is { IsFinished: false } match)
            ShowMatch(shown, siege, match, config);
        else
            HideMatch();
    }

    /// <summary>
    /// The screen stays loaded from one siege to the next: between them it tells of no match of the last one, and
    /// its phase is that of a siege still to come.
    /// </summary>
    private void ShowNoSiege()
    {
        _matchmakingLabel.LocalizationKey = ComingPhaseKey;
        HideMatch();
    }

    private void HideMatch()
    {
        _vsObj.SetActive(false);
        _dangerButton.SetActive(false);
        _matchLabelContainer.SetActive(false);
    }

    /// <summary>The match under way: its number, battleground and danger, and both clans' names and points.</summary>
    private void ShowMatch(
        ServiceEventData shown, ServiceClanSiegeStatus siege, ServiceClanSiegeMatchData match,
        ServiceClanSiegeConfigData? config)
    {
        _matchLabelContainer.SetActive(true);
        _matchLabel.Text = LocalizationController.FormatLookup("MATCH_VAL_OF_VAL", siege.Matches.IndexOf(match) + 1,
            config?.MatchesPerEvent ?? siege.Matches.Count);
        if (shown.Battleground is { } battleground)
        {
            _bgeElement.SetActive(true);
            _bgeElement.Populate(battleground);
            _bgeNotification.SetActive(!Events.IsBGESeen(shown, match.MatchID));
        }

        RefreshDanger(siege.Danger, config);
        _playerClanNameText.Text = Markup.Literal(Managers.Guilds.UserGuildData?.Name ?? "");
        _opponentClanNameText.Text = Markup.Literal(match.EnemyName);
        _playerClanPointsText.Text = FormatUtils.FormatAsDigitLimitedString(match.PlayerPoints, 3);
        _opponentClanPointsText.Text = FormatUtils.FormatAsDigitLimitedString(match.EnemyPoints, 3);
        MarkTheMatchSeen();
    }

    /// <summary>
    /// The match is seen once the tab is in sight. The siege's screen stays loaded when the player leaves it, and goes
    /// on following the siege: a match that begins meanwhile is news for the home screen's reminder.
    /// </summary>
    private void MarkTheMatchSeen()
    {
        if (IsActiveAndEnabled && _eventData is { } shown
            && _eventStatus?.ClanSiegeStatus is { CurrentMatch.IsFinished: false } siege)
            Events.MarkClanSiegeNotificationSeen(shown, siege);
    }

    private void RefreshDanger(float danger, ServiceClanSiegeConfigData? config)
    {
        _dangerLabel.Text = LocalizationController.FormatLookup("DANGER_VALUE", danger * 100);
        if (config is null)
            return;

        _dangerPerWin.Text = LocalizationController.FormatLookup("DANGER_PER_WIN_VALUE", config.DangerPerWin * 100);
        _dangerPerLoss.Text = LocalizationController.FormatLookup("DANGER_PER_LOSS_VALUE", config.DangerPerLoss * 100);
        _dangerPowerMultiplier.Text = LocalizationController.FormatLookup("DANGER_POWER_VALUE",
            danger * config.DangerPowerMultiplier * 100);
        _dangerPointsMultiplier.Text = LocalizationController.FormatLookup("DANGER_POINTS_VALUE",
            danger * config.DangerPointsMultiplier * 100);
    }

    private async Task ShowBattleground()
    {
        if (_eventData?.Battleground is not { } battleground)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<BGEDetailPopup>(Lifetime);
        popup.Populate(battleground);
        if (!_bgeNotification.ActiveSelf || _eventStatus?.ClanSiegeStatus?.CurrentMatchID is not { } match)
            return;

        _bgeNotification.SetActive(false);
        Events.MarkBGESeen(_eventData, match);
    }
}
