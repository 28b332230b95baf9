namespace Hexhold.Game.Guilds;

/// <summary>
/// A clan that the player is not in, with its members and boosts. Here the player joins a public clan with room,
/// applies to any other, or answers the clan's invitation. It closes as soon as the player is in a clan, by whatever
/// way.
/// </summary>
public sealed partial class GuildPreviewInfoPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceGuildData _guildData = null!;

    public static string ResourcePath => "Guild Preview Info Popup";

    public void Populate(ServiceGuildData guildData)
    {
        _guildData = guildData;
        var guilds = Managers.Guilds;
        AssetUtils.LoadSprite(_guildIcon, guildData.Icon);
        _guildName.Text = Markup.Literal(guildData.Name);
        _powerLabel.Text = ProfileArt.Power(guildData.Power);
        _levelLabel.Text = LocalizationController.FormatLookup("CLAN_LEVEL_VAL", guildData.GuildLevel);
        _clanTypeLabel.Text = ProfileArt.TypeOf(guildData.Privacy);
        _messageLabel.Text = Markup.Literal(guildData.Message);
        _messageLabel.SceneObject.Parent!.SetActive(guildData.Message.Length > 0);

        _requiredPowerGroup.SetActive(guildData.RequiredPower > 0);
        _requiredPowerLabel.Text = LocalizationController.FormatLookup(
            "VAL_OUT_OF_VAL", ProfileArt.Power(Managers.User.TopSquadPower), ProfileArt.Power(guildData.RequiredPower));
        _requiredPowerMet.SetActive(PowerMet);
        _requiredPowerFailed.SetActive(!PowerMet);
        ShowAnswers();

        _membersCountLabel.Text = ProfileArt.OutOf(guildData.NumMembers, guilds.MaxGuildSize);
        _playerList.Populate(PlayerRow.SeniorsFirst(guildData.Members.Values));
        _guildBoostsList.SceneObject.SetActive(guilds.GuildBoosts.Count > 0);
        _guildBoostsList.Populate(guilds.GuildBoosts.Select(boost => new GuildBoostDataPair(guildData, boost)));

        // The popup is kept between clans: the next one starts at its leader, not where the last one was left.
        _scroll.VerticalNormalizedPosition = 1;
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.UserGuildDataUpdated, OnGuildNews);

    public void OnClose() => _listening.Stop();

    public void OnJoinButtonTapped()
    {
        if (JoinsDirectly)
        {
            using (Managers.Screen.DisplayLoading())
                Join(_guildData).Forget();
            Close();
            return;
        }

        Managers.Guilds.SendApplication(_guildData.GuildID);
        _appliedTextContainer.SetActive(true);
        _joinApplyButtonContainer.SetActive(false);
    }

    public void OnAcceptTapped() => Answer(Managers.Guilds.AcceptInvitation).Forget();

    public void OnDeclineTapped() => Answer(Managers.Guilds.RejectInvitation).Forget();

    public void OnMorePowerRequiredTapped() => MessagePopup.Show(
        LocalizationController.Lookup("WARNING"),
        LocalizationController.FormatLookup("POWER_REQUIRED_TO_JOIN_CLAN", _guildData.RequiredPower)).Forget();

    public void Close() => this.ClosePopup();

    /// <summary>
    /// Closes once the player is in a clan. Otherwise the answers follow the player's invitations and applications as
    /// they come: an application that the server turned down, as to a clan gone since, is no longer noted as sent.
    /// </summary>
    private void OnGuildNews()
    {
        if (Managers.Guilds.IsInGuild)
            Close();
        else
            ShowAnswers();
    }

    /// <summary>
    /// What the player may do: join or apply, or answer the clan's invitation; an application already sent is only
    /// noted.
    /// </summary>
    private void ShowAnswers()
    {
        var guilds = Managers.Guilds;
        var invited = guilds.UserInvites.Any(invite => invite.GuildID == _guildData.GuildID);
        var applied = guilds.UserApplications.Any(application => application.GuildID == _guildData.GuildID);
        _joinButton.Interactable = PowerMet;
        _joinApplyButtonContainer.SetActive(!invited && !applied);
        _appliedTextContainer.SetActive(applied);
        _invitedButtonsContainer.SetActive(invited);
        _morePowerRequiredButton.SetActive(!invited && !applied && !PowerMet);
        if (!invited && !applied)
            _joinLabel.LocalizationKey = JoinsDirectly ? "JOIN" : "APPLY";
    }

    /// <summary>
    /// A clan may have filled up, closed or gone since the finder listed it; when the player is still outside a clan
    /// after the answer, the finder asks again, so that it no longer offers what the server turned down.
    /// </summary>
    private static async Task Join(ServiceGuildData guild)
    {
        await Managers.Guilds.JoinGuild(guild.GuildID, guild.Name);
        if (!Managers.Guilds.IsInGuild)
            Managers.Popup.PopupStackAsReadonly.Select(popup => popup.Get<GuildSelectionPopup>())
                .OfType<GuildSelectionPopup>().FirstOrDefault()?.SearchAgain();
    }

    private bool PowerMet =>
        _guildData.RequiredPower == 0 || Managers.User.TopSquadPower >= _guildData.RequiredPower;

    private bool JoinsDirectly =>
        _guildData.Privacy == GuildType.Public && _guildData.NumMembers < Managers.Guilds.MaxGuildSize;

    // The loading display goes whichever way the answer goes.
    private async Task Answer(Func<int, Task> action)
    {
        using (Managers.Screen.DisplayLoading())
            await action(_guildData.GuildID);
        Close();
    }
}
