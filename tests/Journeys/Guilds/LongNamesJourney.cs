using Hexhold.Server;
using Microsoft.Data.Sqlite;

namespace Hexhold.Journeys.Guilds;

/// <summary>
/// A player with the longest name the game takes, in its widest letters, leads a clan with the longest clan name, on
/// a small upright phone in both languages: the home, the profile and the clan's pages show both names whole.
/// </summary>
public sealed class LongNamesJourney : Journey
{
    private const string PlayerName = "ÑWWWWWWWWWWWWWW";
    private const string ClanName = "ÑWWWWWWWWWWWWWWWWWWWWWWW";

    protected override void Play()
    {
        Window = new Vector2(400, 900);
        foreach (var language in Languages)
        {
            StartOver();
            DeviceLanguage = language;
            LaunchToHome(AccountState.SecondAct);
            Await(ServerAPI.CreateGuild(ClanName));
            Quit();
            Rename();
            Launch();
            UntilHome();
            LookThroughTheClan(language);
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
    }

    private void Rename()
    {
        var file = Path.Combine(DataDirectory, "server", "players.db");
        using var database = new SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        using var rename = new SqliteCommand("UPDATE players SET state = json_set(state, '$.name', $name)", database);
        rename.Parameters.AddWithValue("$name", PlayerName);
        Assert.Equal(1, rename.ExecuteNonQuery());
    }
}
