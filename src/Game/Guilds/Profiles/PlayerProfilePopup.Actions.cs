/*
 * Decides which clan buttons the profile shows, and runs what the buttons, the name field and the
 * title and avatar pickers start. The shared profile field steers both halves: the clan actions
 * need a record and return on null, while renaming goes ahead only on null, the player's own
 * profile. A clan action waits for the guild manager, then shows the member anew or closes the
 * popup. Changes to the player's own profile end in ShowOwnAnew.
 */
namespace Hexhold.Game.Guilds;

// The clan actions on another player's profile, and the editing of the player's own.
public sealed partial class PlayerProfilePopup
{
    public void UpdateGuildActions()
    {
        var (rank, guild, shown) = (Managers.Guilds.UserRank, Managers.Guilds.UserGuildData, profile);
        if (shown is null)
            return;

        var hasGuild = shown.GuildID is not null;
        var sameGuild = hasGuild && guild is not null && guild.GuildID == shown.GuildID;
        // A viewer without a clan has neither invites nor applications to look in, so both flags
        // fall back to false.
        var invited = guild?.Invites.ContainsKey(shown.UserID) ?? false;
        var applied = guild?.Applications.ContainsKey(shown.UserID) ?? false;
        var mayInvite = rank is { CanSendInvites: true } && !hasGuild;
        // An application takes the place of an invitation: a clanless player who has applied gets
        // Accept and Reject instead of Invite. One who is only invited gets none of the three.
        inviteButton.SetActive(mayInvite && !invited && !applied);
        acceptButton.SetActive(mayInvite && applied);
        rejectButton.SetActive(mayInvite && applied);
        // The limit for promoting is exclusive, those for demoting and kicking inclusive. With all
        // three limits at 3, a member of rank 2 can be promoted, demoted or kicked, while one of
        // rank 3 can only be demoted or kicked. Rank 1 is the lowest that counts, so it is not
        // offered a demotion.
        promoteButton.SetActive(sameGuild && rank is not null && shown.GuildRank < rank.MaxRankCanPromoteTo);
        demoteButton.SetActive(sameGuild && rank is not null && shown.GuildRank > 1
            && shown.GuildRank <= rank.MaxRankCanDemoteFrom);
        kickButton.SetActive(sameGuild && rank is not null && shown.GuildRank <= rank.MaxRankCanKick);
    }

    public void OnInviteTapped()
    {
        if (profile is { } shown)
            Managers.Guilds.InvitePlayer(shown.UserID);
    }

    public void OnAcceptTapped() => ThenShowMember(guilds => guilds.AcceptApplication).Forget();

    public void OnPromoteTapped() => ThenShowMember(guilds => guilds.PromoteMember).Forget();

    public void OnDemoteTapped() => ThenShowMember(guilds => guilds.DemoteMember).Forget();

    public void OnRejectTapped() => ThenClose(guilds => guilds.RejectApplication).Forget();

    public void OnKickTapped() => ThenClose(guilds => guilds.KickMember).Forget();

    /// <summary>
    /// Puts the plain name back as editing starts, whatever text the field passes in.
    /// </summary>
    public void OnNameSelected(string name) => playerNameInput.SetWithoutNotify(_name);

    public void OnNameSet(string name)
    {
        if (profile is not null)
            return;

        name = name.Trim();
        // A blank or unchanged name asks for no confirmation; refilling the profile restores the
        // field. If the latest name is "Ana", typing " Ana " is trimmed to the same name and ends
        // here.
        if (name.Length == 0 || name == Managers.User.LatestName)
        {
            PopulateForUser();
            InputModule.Current.Selected = null;
            return;
        }

        AskToRename(name).Forget();
    }

    public void OpenTitleSelection() => ChooseTitle().Forget();

    public void OnTitleSelected(int itemID) => SaveTitle(itemID).Forget();

    public void OpenAvatarSelection() => ChooseAvatar().Forget();

    /// <summary>
    /// For actions that leave the player in the clan. The selector picks the manager's method, and
    /// the member is looked up again after the wait so that the popup shows the new rank. If the
    /// clan data lacks the player, the popup stays as it is.
    /// </summary>
    private async Task ThenShowMember(Func<GuildManager, Func<ServicePlayerProfileData, bool, Task>> action)
    {
        if (profile is not { } shown)
            return;

        await action(Managers.Guilds)(shown, true);
        if (Managers.Guilds.UserGuildData?.Members.GetValueOrDefault(shown.UserID) is { } member)
            Populate(member);
    }

    private async Task ThenClose(Func<GuildManager, Func<ServicePlayerProfileData, bool, Task>> action)
    {
        if (profile is not { } shown)
            return;

        await action(Managers.Guilds)(shown, true);
        Close();
    }

    private async Task AskToRename(string name)
    {
        var confirm = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        // Only the name in the question goes through Markup.Literal; Rename receives it as
        // trimmed.
        confirm.PopulateConfirmation(
            LocalizationController.FormatLookup("ARE_YOU_SURE_YOU_WANT_TO_CHANGE_NAME", Markup.Literal(name)),
            yesCallback: () => Rename(name),
            yesButtonKey: "ACCEPT");
    }

    /// <summary>Goes by the new name from now on, and shows the name borne once the server has answered.</summary>
    private void Rename(string name)
    {
        // Set before the server answers, so that selecting the field meanwhile puts in the new
        // name, not the old one.
        _name = name;
        Managers.User.SetUsername(name, _ => ShowOwnAnew());
    }

    private async Task ChooseTitle()
    {
        var titles = Owned(item => item.IsTitle);
        var popup = await Managers.Popup.GetOrLoadPopup<SelectTitlePopup>();
        popup.Populate(titles, OnTitleSelected);
    }

    private async Task SaveTitle(int itemID)
    {
        // Picking the title already worn sends nothing to the server.
        if (itemID == Managers.User.TitleWorn)
            return;

        await Managers.User.SetTitle(itemID, CancellationToken.None);
        ShowOwnAnew();
    }

    private async Task ChooseAvatar()
    {
        var (avatars, frames) = (Owned(item => item.IsAvatar), Owned(item => item.IsFrame));
        var popup = await Managers.Popup.GetOrLoadPopup<SelectAvatarPopup>();
        popup.Populate(avatars, frames, ShowOwnAnew);
    }

    /// <summary>
    /// The player's records of items of a kind that the player holds: an item merely looked up, as a store's offer
    /// of a frame does, has a record of none.
    /// </summary>
    private static List<ServiceItemData> Owned(Func<ServiceItemDefinition, bool> kind) =>
        Managers.Inventory.GetUserItems(record =>
            record.Quantity > 0 && Managers.Inventory.GetItem(record.ItemID) is { } item && kind(item));

    /// <summary>
    /// Shows the player's own profile as a change to it has been answered, unless the player has turned to another's
    /// meanwhile.
    /// </summary>
    private void ShowOwnAnew()
    {
        if (profile is null)
            PopulateForUser();
    }
}
