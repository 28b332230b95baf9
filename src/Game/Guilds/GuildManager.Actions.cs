using static Hexhold.Game.Core.LocalizationController;

namespace Hexhold.Game.Guilds;

// Changes of membership. Each asks the player first and leaves every change of state to the server's answer.
public sealed partial class GuildManager
{
    /// <summary>Yields the server's answer, or a null node when the player thought better of it.</summary>
    public async Task<JSONObject?> CreateGuild(string guildName)
    {
        if (!await ConfirmForGuild("CREATE", guildName))
            return JSONObject.nullJO;

        using var loading = Managers.Screen.DisplayLoading();
        return await ServerAPI.CreateGuild(guildName);
    }

    public async Task JoinGuild(int guildID, string guildName)
    {
        if (!await ConfirmForGuild("JOIN", guildName))
            return;

        using var loading = Managers.Screen.DisplayLoading();
        await ServerAPI.JoinGuild(guildID);
        if (IsInGuild)
            Managers.Analytics.Guild.JoinedGuild();
    }

    public async Task LeaveGuild()
    {
        if (UserGuildData is { } guild && await ConfirmForGuild("LEAVE", guild.Name))
            await Send(() => ServerAPI.LeaveGuild(), showLoadingScreen: true);
    }

    /// <summary>
    /// A promotion to the top rank hands the guild over, and is confirmed a second time. The record handed in may be
    /// older than the guild's news, as a profile's is: the rank that counts is the one the guild now gives.
    /// </summary>
    public async Task PromoteMember(ServicePlayerProfileData member, bool showLoadingScreen = true)
    {
        if (!await ConfirmForPlayer("PROMOTE", member) || _guildRanks.Values.MaxBy(rank => rank.ID) is not { } leader)
            return;

        var rank = CurrentRank(member);
        if (rank + 1 < leader.ID || await ConfirmHandOver(member, leader))
            await Send(() => ServerAPI.PromoteGuildMember(member.UserID), showLoadingScreen);
    }

    public async Task DemoteMember(ServicePlayerProfileData member, bool showLoadingScreen = true)
    {
        if (await ConfirmForPlayer("DEMOTE", member))
            await Send(() => ServerAPI.DemoteGuildMember(member.UserID), showLoadingScreen);
    }

    public async Task KickMember(ServicePlayerProfileData member, bool showLoadingScreen = true)
    {
        if (await ConfirmForPlayer("KICK", member, isHarsh: true))
            await Send(() => ServerAPI.KickGuildMember(member.UserID), showLoadingScreen);
    }

    public async Task AcceptApplication(ServicePlayerProfileData applicant, bool showLoadingScreen = true)
    {
        if (await ConfirmForPlayer("ACCEPT", applicant))
            await Send(() => ServerAPI.AcceptGuildApplication(applicant.UserID), showLoadingScreen);
    }

    public async Task RejectApplication(ServicePlayerProfileData applicant, bool showLoadingScreen = true)
    {
        if (await ConfirmForPlayer("REJECT", applicant, isHarsh: true))
            await Send(() => ServerAPI.RejectGuildApplication(applicant.UserID), showLoadingScreen);
    }

    public async Task RejectAllApplications(bool showLoadingScreen = true)
    {
        if (await Confirm(AreYouSure(Lookup("REJECT_ALL_APPLICANTS")), "REJECT", isHarsh: true))
            await Send(() => ServerAPI.RejectAllGuildApplications(), showLoadingScreen);
    }

    public Task AcceptInvitation(int guildID)
    {
        RemoveInvitation(guildID);
        return ServerAPI.AcceptGuildInvite(guildID);
    }

    public Task RejectInvitation(int guildID)
    {
        RemoveInvitation(guildID);
        return ServerAPI.RejectGuildInvite(guildID);
    }

    private static string AreYouSure(string action) => $"{Lookup("ARE_YOU_SURE_YOU_WANT_TO")} {action}?";

    // Each question is a sentence of its own, as each language words an action on a clan or a player its own way:
    // Spanish asks "¿Unirte a «Owls»?" and "¿Seguro que quieres expulsar a Ann?", with its marks and its "a".
    private static Task<bool> ConfirmForGuild(string actionKey, string guildName) =>
        Confirm(FormatLookup($"CONFIRM_{actionKey}_CLAN", Markup.Literal(guildName)), actionKey);

    private static Task<bool> ConfirmForPlayer(
        string actionKey, ServicePlayerProfileData player, bool isHarsh = false) =>
        Confirm(FormatLookup($"CONFIRM_{actionKey}_PLAYER", player.FullUsername), actionKey, isHarsh);

    private static Task<bool> ConfirmHandOver(ServicePlayerProfileData heir, ServiceGuildRankDefinition leaderRank)
    {
        var rank = Translate(leaderRank.Name);
        var warning = FormatLookup("FMT_PROMOTE_MEMBER_MEANS_GIVE_UP_CLAN_OWNERSHIP", heir.FullUsername, rank);
        return Confirm($"{warning} {Lookup("ARE_YOU_SURE")}", "PROMOTE");
    }

    private static async Task<bool> Confirm(string message, string yesKey, bool isHarsh = false)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        return await popup.PopulateConfirmationAsync(message, null, yesKey, "CANCEL", useRedButton: isHarsh);
    }

    private static async Task Send(Func<Task> request, bool showLoadingScreen)
    {
        using var loading = showLoadingScreen ? Managers.Screen.DisplayLoading() : null;
        await request();
    }

    private int CurrentRank(ServicePlayerProfileData member) =>
        (UserGuildData is { } guild ? FindMember(guild, member.UserID) : null)?.GuildRank ?? member.GuildRank;

    private void RemoveInvitation(int guildID)
    {
        if (_userInvites.Find(invite => invite.GuildID == guildID) is { } invitation)
            _userInvites.Remove(invitation);

        // The mailbox shows invitations as mail.
        Messenger.Broadcast(BusEvents.UserMailUpdated);
    }
}
