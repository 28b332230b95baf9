using Hexhold.Server.Handlers;

namespace Hexhold.Server.Tests.Handlers;

/// <summary>
/// The player's settings, notifications and progress through the tutorial: what an answer to a change of them carries
/// back, and a refusal, and an argument named as a field that every request sends.
/// </summary>
public class SettingsTests
{
    [Fact]
    public async Task AnAnswerCarriesTheBlocksThatChangedAndNoOthers()
    {
        await using var game = await TestServer.Start();

        var changed = await game.Send("setUserFlags", ("user_flags", """{"language":"spanish","autopilot":true}"""));
        var unchanged = await game.Send("recordEvent", ("category", "opened"));

        // The letters in the mailbox are written in the player's language.
        Assert.Equal(["result", "time", "mail_data", "user_data"], changed.Accepted().Select(member => member.Key));
        Assert.Equal("spanish", (string?)changed["user_data"]!["flags"]!["language"]);
        Assert.Equal(50, (int)changed["user_data"]!["flags"]!["music"]!);
        Assert.Equal(["result", "time"], unchanged.Accepted().Select(member => member.Key));
    }

    [Fact]
    public async Task ARefusalCarriesBackWhatTheClientHadChangedAhead()
    {
        await using var game = await TestServer.Start();
        await game.Send("updateNotificationSettings", ("data", """{"channels":{"101":true},"windows":[0.5]}"""));

        var refusal = await game.Send("updateNotificationSettings", ("data", "[]"));
        var flags = await game.Send("setUserFlags", ("user_flags", """{"show_grid":false,"music":-1}"""));

        Assert.True((bool)refusal["notification_settings"]!["channels"]!["101"]!);
        Assert.Equal(50, (int)flags["user_data"]!["flags"]!["music"]!);
        Assert.True((bool)flags["user_data"]!["flags"]!["show_grid"]!);
    }

    [Fact]
    public async Task AnArgumentMayRepeatTheNameOfACommonField()
    {
        await using var game = await TestServer.Start();

        (await game.Send("recordEvent", ("category", "opened"), ("client_time", 5))).Accepted();
    }

    /// <summary>
    /// A second game of the account, left in the opening comic while the player went on elsewhere, reports the comic
    /// done when it ends; the routine stays where the player has got to, though it may start over from nought.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public async Task TheFirstTimeRoutineGoesBackOnlyWhenItStartsOver(int reported, int kept)
    {
        await using var game = await TestServer.Start();
        await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", 3));
        await game.Send("setTutorialProgress", ("step", "11"), ("progress", 1));

        var answer = await game.Send("setTutorialProgress", ("step", "ftue"), ("progress", reported));
        await game.Send("setTutorialProgress", ("step", "11"), ("progress", 0));

        Assert.Equal(kept, (int)answer.Accepted()["tutorial_progress"]!["ftue"]!);
        Assert.Equal(0, (int)(await game.Get("tutorial_progress"))["11"]!);
    }

    /// <summary>
    /// A client that names ever new tutorial steps or event categories would grow the saved player without end. Once
    /// the account holds the most of them, a new name is refused, while one that it holds still counts.
    /// </summary>
    [Theory]
    [InlineData("setTutorialProgress", "step", "tutorial_progress", SettingsHandlers.MostTutorials)]
    [InlineData("recordEvent", "category", "event_counts", SettingsHandlers.MostEventCategories)]
    public async Task NewNamesStopAtTheMostThatAnAccountHolds(string message, string field, string kept, int most)
    {
        await using var game = await TestServer.Start();
        var held = string.Join(",", Enumerable.Range(1, most).Select(name => $"\"{name}\":1"));
        await game.ChangeStored($"UPDATE players SET state = json_set(state, '$.{kept}', json('{{{held}}}'))");

        var refused = await game.Send(message, (field, "new"), ("progress", 1));
        var counted = await game.Send(message, (field, $"{most}"), ("progress", 2));

        refused.Refused("REFUSED_BAD_REQUEST");
        counted.Accepted();
    }
}
