using Hexhold.Server;

namespace Hexhold.Journeys.Guilds;

/// <summary>
/// A player looks for a clan with the filter, previews one, applies to a private clan and is answered after a
/// while, leaves, joins a public clan and leaves it; founds a clan after a refused name, sets its icon, message and
/// recruitment, answers applicants, promotes, demotes and kicks, hands over the lead, reads the hall's boosts; and at
/// last, without a clan, takes up an invitation that came by mail, leaves it once another game of the account has, and
/// joins a clan from the Clan Cup's notice to find the clans' board there.
/// </summary>
public sealed partial class ClansJourney : Journey
{
    private static GuildManager Guilds => Managers.Guilds;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        OpenTheHall();
        Shot("welcome");
        SearchWithTheFilter();
        ApplyToAPrivateClanUntilAccepted();
        LeaveTheClan();
        JoinAPublicClanFromTheHall();
        LeaveTheClan();
        FoundAClan();
        ChangeTheSettings();
        AnswerTheApplicants();
        RunTheMembers();
        HandOverTheLead();
        LeaveTheClan();
        TakeUpAnInvitationByMail();
        LeaveWhatAnotherGameHasLeft();
        JoinFromTheClanCup();
    }

    private void OpenTheHall()
    {
        Tap("MENU tab");
        Tap("GUILD");
        See<GuildDetailsPopup>();
    }

    private void SearchWithTheFilter()
    {
        Tap("Find a clan");
        var selection = See<GuildSelectionPopup>();
        Until(() => Guilds.RecruitingGuilds.Count > 0, what: "the recruiting clans");
        Shot("selection");

        var wanted = Guilds.RecruitingGuilds.First(guild => !guild.IsFull);
        Tap("Filter");
        See<GuildFilterPopup>();
        Tap("Clan name");
        Type(wanted.Name[..5]);
        Shot("filter");
        Tap("Apply filter");
        SeeGone<GuildFilterPopup>();
        Until(() => selection.Filter.Name == wanted.Name[..5] && Sees($"Clan {wanted.Name}"), what: "the search");
        Shot("filtered");

        Tap("Filter");
        Tap("Clear filter");
        Tap("Apply filter");
        Until(() => Guilds.RecruitingGuilds.Count > 5, what: "every recruiting clan again");
    }

    private void ApplyToAPrivateClanUntilAccepted()
    {
        var power = Managers.User.TopSquadPower;
        var tried = new HashSet<int>();
        while (!Guilds.IsInGuild)
        {
            var target = Guilds.RecruitingGuilds.First(guild => guild.Privacy == GuildType.Private && !guild.IsFull
                && guild.RequiredPower <= power && !tried.Contains(guild.GuildID));
            tried.Add(target.GuildID);
            Preview(target);
            Shot($"preview-{tried.Count}");
            Tap("Join or apply");
            See("Guild Preview Info Popup > APPLIED");
            Until(() => Guilds.UserApplications.Any(application => application.GuildID == target.GuildID),
                what: "the application");
            Shot($"applied-{tried.Count}");
            Press(Key.Escape);
            SeeGone<GuildPreviewInfoPopup>();

            // The clan answers within a few hours; the next request hears of it. That may be one of the game's own,
            // as the countdown of an event that ends in those hours runs out, and the hall then shows the clan that
            // took the player in.
            PassServerTime(TimeSpan.FromHours(4));
            Press(Key.Escape);
            SeeGone<GuildSelectionPopup>();
            Pass(1);
            if (!Guilds.IsInGuild)
                Tap("Find a clan");
            Until(() => Guilds.IsInGuild
                    || Guilds.UserApplications.All(application => application.GuildID != target.GuildID),
                what: "the clan's answer");
            if (!Guilds.IsInGuild)
                See<GuildSelectionPopup>();
        }

        See("Clan hall");
        SeeGone<GuildSelectionPopup>();
        Shot("accepted");
    }

    private void Preview(ServiceGuildData guild)
    {
        Tap($"Clan {guild.Name}");
        Until(() => Sees("Guild Preview Info Popup > Join or apply") || Sees("Guild Preview Info Popup > APPLIED"),
            what: $"the preview of {guild.Name}");
    }

    /// <summary>The refusal of a leave from a clan that another game of the account has left shows no clan.</summary>
    private void LeaveWhatAnotherGameHasLeft()
    {
        AsAnotherGame("leaveGuild", []);
        Tap("Clan settings");
        See<GuildSettingsPopup>();
        Tap("Leave clan");
        Tap("Confirm Popup > Yes");
        See("You are not in a clan.");
        Shot("left-elsewhere");
        Tap("OK");
        Until(() => !Guilds.IsInGuild, what: "the clan shown left");
        See("Welcome hall");
        Shot("left-elsewhere-shown");
    }

    /// <summary>The Clan Cup asks a player in no clan to join one, and shows the clans' board once one has.</summary>
    private void JoinFromTheClanCup()
    {
        Press(Key.Escape);
        SeeGone<GuildDetailsPopup>();
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
        Tap("EVENTS tab");
        See<EventsPopup>();
        Tap("Event Clan Cup");
        var cup = See<EventTournamentDetailPopup>();
        See("Guild needed");
        Shot("cup-without-a-clan");
        Tap("Guild needed > Go");
        See("Welcome hall");
        JoinAPublicClanFromTheHall();
        Press(Key.Escape);
        SeeGone<GuildDetailsPopup>();
        Until(() => !Sees("Guild needed") && Rows<EventPlayerInfo>(cup.SceneObject).Count > 0, within: 10,
            "the clans' board");
        Shot("cup-with-a-clan");
    }

    private void LeaveTheClan()
    {
        var name = Guilds.UserGuildData!.Name;
        Tap("Clan settings");
        See<GuildSettingsPopup>();
        Tap("Leave clan");
        See<ConfirmPopup>();
        Assert.Contains(See<ConfirmPopup>().SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            label => label.Text.Contains(name, StringComparison.Ordinal));
        Tap("Confirm Popup > Yes");
        Until(() => !Guilds.IsInGuild, what: "leaving the clan");
        See("Welcome hall");
    }

    private void JoinAPublicClanFromTheHall()
    {
        Tap("Find a clan");
        See<GuildSelectionPopup>();
        Until(() => Guilds.RecruitingGuilds.Count > 0, what: "the recruiting clans");
        var power = Managers.User.TopSquadPower;
        var target = Guilds.RecruitingGuilds.First(guild => guild.Privacy == GuildType.Public && !guild.IsFull
            && guild.RequiredPower <= power);
        Preview(target);
        Tap("Join or apply");
        See<ConfirmPopup>();
        Shot("join-confirmation");
        Tap("Confirm Popup > Yes");
        Until(() => Guilds.UserGuildData?.GuildID == target.GuildID, what: "joining the public clan");
        See("Clan hall");
        Shot("joined");
    }
}
