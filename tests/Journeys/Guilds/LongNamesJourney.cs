/*
 * Shows the longest names on a narrow window, once per language. Each pass founds the clan through
 * the server's API, quits, writes the player's name straight into the server's database and
 * launches again. LookThroughTheClan then checks that the name arrived and takes its shots, and
 * LookThroughTheClash goes on from the popups it leaves open to the clash and the squad selection.
 */
using Hexhold.Server;
using Microsoft.Data.Sqlite;

namespace Hexhold.Journeys.Guilds;

/// <summary>
/// A player with the longest name the game takes, in its widest letters, leads a clan with the longest clan name, on
/// a small upright phone in both languages: the home, the profile, the clan's pages, the clash and the squad set
/// against a rival there show both names whole.
/// </summary>
public sealed class LongNamesJourney : Journey
{
    private const string PlayerName = "ÑWWWWWWWWWWWWWW";
    private const string ClanName = "ÑWWWWWWWWWWWWWWWWWWWWWWW";

    private const int ClashArena = 106;

    protected override void Play()
    {
        Window = new Vector2(400, 900);
        foreach (var language in Languages)
        {
            StartOver();
            DeviceLanguage = language;
            LaunchToHome(AccountState.CampaignEnd);
            Await(ServerAPI.CreateGuild(ClanName));
            // The name is written between the quit and the launch, so the new session starts with
            // it.
            Quit();
            Rename();
            Launch();
            UntilHome();
            LookThroughTheClan(language);
            LookThroughTheClash(language);
        }
    }

    private void LookThroughTheClan(string language)
    {
        Assert.Equal(PlayerName, Managers.User.UserData!.UserInfo.Name);
        Shot($"home-{language}");
        Tap("Name plate");
        See<PlayerProfilePopup>();
        Shot($"profile-{language}");
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();

        Tap("MENU tab");
        Tap("GUILD");
        See<GuildDetailsPopup>();
        Shot($"clan-{language}");
        Tap("MEMBERS");
        Shot($"members-{language}");
        Tap("CLAN_HALL");
        Tap("Clan rankings");
        See<GuildLeaderboardPopup>();
        Pass(1);
        Shot($"clan-rankings-{language}");
        Press(Key.Escape);
        SeeGone<GuildLeaderboardPopup>();
    }

    private void LookThroughTheClash(string language)
    {
        // The clan's popups are still open from LookThroughTheClan and would lie over the lair.
        Managers.Popup.CloseAllPopups();
        BuildTheRoom(ClashArena, $"arena-{language}");
        // The screen and the end of the transition are both awaited, so that the next tap does not
        // fall into the change of screens.
        Until(() => Managers.Screen.CurrentScreen == TScreen.Lair && !Managers.Screen.InTransition, within: 30,
            "the lair again");
        Tap("EVENTS tab");
        See<EventsPopup>();
        Tap("Event Iron Clash");
        Until(() => Managers.Screen.CurrentScreen == TScreen.PVP && !Managers.Screen.InTransition, within: 30,
            "the clash");
        See("Clash > Standing");
        Shot($"clash-{language}");
        Tap("CLASH_TAB_RANKINGS");
        Until(() => Rows<EventPlayerInfo>(See<EventPVPDetailsUI>().SceneObject).Count >= 5, within: 10,
            "the solo ranking");
        Shot($"clash-rankings-{language}");
        Tap("CLASH_CLAN");
        See("Clash > My clan");
        Shot($"clash-clans-{language}");
        Tap("CLASH_TAB_CLASH");
        Tap("Battle button > Battle");
        // The pattern is also false while Instance is null, so the wait covers the time before the
        // battle exists.
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        Shot($"clash-fight-{language}");
    }

    /// <summary>
    /// Replaces only the name inside the JSON state: '$.name' is the path in it, $name the bound
    /// parameter. The update has no WHERE, so the assertion also shows that the database holds
    /// exactly one player.
    /// </summary>
    private void Rename()
    {
        var file = Path.Combine(DataDirectory, "server", "players.db");
        // Without pooling, disposing the connection closes the file, so no handle is left on it
        // when the game launches again.
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var rename = new SqliteCommand("UPDATE players SET state = json_set(state, '$.name', $name)", database);
        rename.Parameters.AddWithValue("$name", PlayerName);
        Assert.Equal(1, rename.ExecuteNonQuery());
    }
}
