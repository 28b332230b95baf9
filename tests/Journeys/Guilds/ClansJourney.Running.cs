/*
 * Carries a clan from its founding to the handing over of its lead, then brings the player into
 * another clan by mail. Play runs the steps in order, and each starts on the page and with the
 * clan that the one before left: the members taken in by AnswerTheApplicants are those whom
 * RunTheMembers and HandOverTheLead act on. The steps act through the interface and then wait on
 * the clan data in Guilds, so a step ends only when the data has changed. RunTheMembers stores the
 * place of the tabs in _tabs, and HandOverTheLead compares against it.
 */
namespace Hexhold.Journeys.Guilds;

public sealed partial class ClansJourney
{
    /// <summary>
    /// The refused name in FoundAClan is this one with a question mark added, so the sign is the
    /// only difference between refusal and success. HandOverTheLead looks for the same name in the
    /// rankings.
    /// </summary>
    private const string ClanName = "Owls of Brass";

    /// <summary>Where the clan's tabs stood on the applicants' page, which every other page keeps them at.</summary>
    private Rect _tabs;

    /// <summary>
    /// Starts in the hall of a player without a clan and makes three tries in one open popup, so
    /// each refusal must leave the popup usable for the next.
    /// </summary>
    private void FoundAClan()
    {
        Tap("Find a clan");
        See<GuildSelectionPopup>();
        // The taken name is read from this list, so it must have an entry before index 0 is used.
        Until(() => Guilds.RecruitingGuilds.Count > 0, what: "the recruiting clans");
        var taken = Guilds.RecruitingGuilds[0].Name;
        Tap("Create a clan");
        See<CreateGuildPopup>();
        Tap("Create Guild Popup > Clan name");
        Type(taken);
        Tap("Create Guild Popup > Create");
        Tap("Confirm Popup > Yes");
        // The warning is matched by its localization key, so the check does not depend on the
        // wording or the language.
        Until(() => See("Create Guild Popup > Warning").Get<QyvTextMeshPro>()!.LocalizationKey
                == "REFUSED_GUILD_NAME_TAKEN",
            what: "the refusal of a name that is taken");
        Shot("name-refused");

        RetypeTheClanName("Owls of Brass?");
        Tap("Create Guild Popup > Create");
        Tap("Confirm Popup > Yes");
        // Only the exact key will do: the first refusal's key, REFUSED_GUILD_NAME_TAKEN, begins
        // with this one, so a looser match could take the old warning for the new answer.
        Until(() => See("Create Guild Popup > Warning").Get<QyvTextMeshPro>()!.LocalizationKey == "REFUSED_GUILD_NAME",
            what: "the refusal of a name with a sign in it");
        Shot("name-with-a-sign-refused");

        RetypeTheClanName(ClanName);
        Tap("Create Guild Popup > Create");
        See<ConfirmPopup>();
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData?.Name == ClanName, what: "the new clan");
        SeeGone<CreateGuildPopup>();
        SeeGone<GuildSelectionPopup>();
        See("Clan hall");
        Shot("founded");
    }

    /// <summary>
    /// Measured afresh at each read, so comparing it with _tabs shows whether a change of page
    /// moved the tabs.
    /// </summary>
    private Rect ClanTabs => See("Clan tabs").RectTransform.ScreenBounds;

    /// <summary>
    /// The popup must still be open with the refused name in its field; Control+A selects that name
    /// so that typing replaces it instead of adding to it.
    /// </summary>
    private void RetypeTheClanName(string name)
    {
        Tap("Create Guild Popup > Clan name");
        Press(Key.A, KeyModifiers.Control);
        Type(name);
    }

    private void ChangeTheSettings()
    {
        Tap("Clan settings");
        See<GuildSettingsPopup>();
        Tap("Clan icon");
        See<GuildIconPopup>();
        Shot("icons");
        Tap("Icon 5");
        SeeGone<GuildIconPopup>();
        Tap("Clan message");
        Type("Steam first, \"questions\" later");
        Shot("message-refused");
        Press(Key.A, KeyModifiers.Control);
        Type("Steam first, questions later!");
        Tap("Next type");
        Tap("Required power");
        Press(Key.A, KeyModifiers.Control);
        Type("100");
        Shot("settings");
        Tap("Save settings");
        // The values are read from the clan's data and not from the popup's fields. The type is
        // checked here too, as the single tap on "Next type" has to land on Private.
        Until(() => Guilds.UserGuildData is { IconID: 5, Privacy: GuildType.Private, RequiredPower: 100 }
            && Guilds.UserGuildData.Message == "Steam first, questions later!", what: "the saved settings");
        Shot("settings-saved");
    }

    private void AnswerTheApplicants()
    {
        // A new clan draws applicants in its first hours.
        PassServerTime(TimeSpan.FromHours(7));
        Press(Key.Escape);
        SeeGone<GuildDetailsPopup>();
        Tap("GUILD");
        // Three are needed because the answers below use up three: one accepted, one rejected, one
        // accepted. While there is no clan data the comparison with null is false, and the wait
        // goes on.
        Until(() => Guilds.UserGuildData?.Applications.Count >= 3, what: "the applicants");
        Tap("APPLICATIONS");
        See("Reject all");
        Shot("applicants");
        // An applicant's ID belongs to a player the server knows, unlike the made-up one that
        // InviteAPlayer tries first.
        InviteAPlayer(Guilds.UserGuildData!.Applications.Keys.Last());

        // Counted after the invitation, so that only the answers below can change the number. With
        // 3 applicants, accepting one leaves 2 and rejecting one leaves 1, which is count - 2.
        var count = Guilds.UserGuildData!.Applications.Count;
        Tap("Accept applicant");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData!.Members.Count == 2, what: "the accepted applicant");
        Tap("Reject applicant");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData!.Applications.Count == count - 2, what: "the rejected applicant");
        Tap("Accept applicant");
        Tap("Confirm Popup > Yes");
        // The founder and the two accepted applicants; RunTheMembers kicks one and HandOverTheLead
        // needs the other.
        Until(() => Guilds.UserGuildData!.Members.Count == 3, what: "the second member");
        Shot("applicants-answered");
    }

    /// <summary>
    /// Goes from the applications to the hall's settings and back to the applications at the end,
    /// where the caller carries on answering.
    /// </summary>
    private void InviteAPlayer(string userID)
    {
        Tap("CLAN_HALL");
        Tap("Clan settings");
        Tap("Invite players");
        See<InvitePlayersPopup>();
        Tap("Player ID");
        Type("999999");
        Tap("Send invitation");
        Until(() => See("Invite Players Popup > Warning").Get<QyvTextMeshPro>()!.LocalizationKey
                == "REFUSED_UNKNOWN_PLAYER",
            what: "the refusal of an unknown player");
        Shot("invite-refused");

        Tap("Player ID");
        Press(Key.A, KeyModifiers.Control);
        Type(userID);
        Tap("Send invitation");
        See<MessagePopup>();
        Shot("invited");
        Press(Key.Escape);
        SeeGone<MessagePopup>();
        Until(() => Guilds.UserGuildData!.Invites.ContainsKey(userID), what: "the invitation in the clan");
        Press(Key.Escape);
        SeeGone<GuildSettingsPopup>();
        Tap("APPLICATIONS");
    }

    /// <summary>
    /// Must start on the applicants' page, since the tabs are measured before the first tap. It
    /// leaves the members' page open for HandOverTheLead.
    /// </summary>
    private void RunTheMembers()
    {
        _tabs = ClanTabs;
        Tap("MEMBERS");
        Shot("members");
        Assert.True(_tabs == ClanTabs, $"the clan's tabs moved from {_tabs.Y} to {ClanTabs.Y} with a shorter page");
        // Members holds the player as well, who has to be passed over.
        var member = Guilds.UserGuildData!.Members.Values.First(other => other.UserID != AbstractManagers.UserID);
        OpenMember(member);
        Shot("member-profile");
        Tap("Promote");
        Tap("Confirm Popup > Yes");
        // A plain member has rank 1 and an officer rank 2, so one promotion goes from 1 to 2 and
        // the demotion back to 1.
        Until(() => Guilds.UserGuildData!.Members[member.UserID].GuildRank == 2, what: "the promotion");
        See("Player Profile Popup > Demote");
        Tap("Demote");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData!.Members[member.UserID].GuildRank == 1, what: "the demotion");
        Tap("Kick");
        Tap("Confirm Popup > Yes");
        Until(() => !Guilds.UserGuildData!.Members.ContainsKey(member.UserID), what: "the kick");
        SeeGone<PlayerProfilePopup>();
    }

    /// <summary>
    /// The first promotion makes the heir an officer. The second passes on the lead and asks for
    /// two confirmations, the later one being the warning; the former leader is left as an officer
    /// of rank 2.
    /// </summary>
    private void HandOverTheLead()
    {
        var heir = Guilds.UserGuildData!.Members.Values.First(other => other.UserID != AbstractManagers.UserID);
        OpenMember(heir);
        Tap("Promote");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData!.Members[heir.UserID].GuildRank == 2, what: "the officer");
        Tap("Promote");
        Tap("Confirm Popup > Yes");
        See<ConfirmPopup>();
        Shot("hand-over-warning");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData!.LeaderID == heir.UserID, what: "the new leader");
        Assert.Equal(2, Guilds.UserRank!.ID);
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();
        Tap("CLAN_HALL");
        SeeTheBoostsOfTheClansLevel();
        Shot("hall-as-officer");
        Assert.True(_tabs == ClanTabs, $"the clan's tabs moved from {_tabs.Y} to {ClanTabs.Y} with a longer page");
        Tap("Clan rankings");
        See<GuildLeaderboardPopup>();
        // Ranked by power, or heading the ranking of a running clash.
        Until(() => Sees($"Ranked {ClanName}") || Sees($"Guild Leaderboard Popup > {ClanName}"),
            what: "the clan among the ranked");
        Shot("rankings");
        Press(Key.Escape);
        SeeGone<GuildLeaderboardPopup>();
    }

    /// <summary>Every boost is listed, and those above the clan's level say the level that unlocks them.</summary>
    private void SeeTheBoostsOfTheClansLevel()
    {
        See("Clan boost");
        // Hidden rows are dropped, so that the count below is of what the player can see.
        var rows = Scenes.FindAll<GuildBoostElement>().Where(row => Sight.IsShown(row.SceneObject)).ToList();
        var unlocksAt = LocalizationController.Lookup("UNLOCKS_AT");
        // Counts rows and not labels, and looks for the phrase within the text because the label
        // may say more, such as the level.
        var locked = rows.Count(row => row.SceneObject.GetAllInChildren<QyvTextMeshPro>()
            .Any(label => label.Text.Contains(unlocksAt, StringComparison.Ordinal)));
        var level = Guilds.UserGuildData!.GuildLevel;
        Assert.Equal(Guilds.GuildBoosts.Count, rows.Count);
        Assert.Equal(Guilds.GuildBoosts.Count(boost => boost.MinimumGuildLevel > level), locked);
        // Both kinds must be present, or the count above would prove little. With 5 boosts of
        // minimum levels 1 to 5 and a clan of level 2, 3 rows are locked, within the allowed 1 to
        // 4.
        Assert.InRange(locked, 1, rows.Count - 1);
    }

    /// <summary>
    /// Needs the members' page open, where rows are found by user ID, and leaves the profile open
    /// for the caller.
    /// </summary>
    private void OpenMember(ServicePlayerProfileData member)
    {
        Tap($"Member {member.UserID}");
        See<PlayerProfilePopup>();
    }

    /// <summary>
    /// Needs a player without a clan, in the hall. The loop gives an invitation up to six visits of
    /// 8 hours, 48 hours in all, and stops at the first one; with an invitation already there no
    /// time passes.
    /// </summary>
    private void TakeUpAnInvitationByMail()
    {
        Press(Key.Escape);
        SeeGone<GuildDetailsPopup>();
        for (var visit = 0; visit < 6 && Guilds.UserInvites.Count == 0; visit++)
        {
            PassServerTime(TimeSpan.FromHours(8));
            Tap("MAIL");
            See<MailboxPopup>();
            Press(Key.Escape);
            SeeGone<MailboxPopup>();
        }

        // The loop also ends when its visits run out, and this tells that case apart before index
        // 0 is read.
        Assert.NotEmpty(Guilds.UserInvites);
        var invitation = Guilds.UserInvites[0];
        Tap("MAIL");
        See<MailboxPopup>();
        Shot("mail-invitation");
        Tap("Mail");
        See<MailContentsPopup>();
        Shot("invitation");
        Tap("JOIN");
        Until(() => Guilds.UserGuildData?.GuildID == invitation.GuildID, what: "the clan that invited");
        See<GuildDetailsPopup>();
        Shot("invited-clan");
    }
}
