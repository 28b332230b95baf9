namespace Hexhold.Server.Tests.Handlers;

/// <summary>
/// The player's settings and notifications: what an answer to a change of them carries back, and a refusal, and an
/// argument named as a field that every request sends.
/// </summary>
public class SettingsTests
{
    [Fact]
    public async Task AnAnswerCarriesTheBlocksThatChangedAndNoOthers()
    {
        await using var game = await TestServer.Start();

        var changed = await game.Send("setUserFlags", ("user_flags", """{"language":"spanish","autopilot":true}"""));
        var unchanged = await game.Send("setUserFlags", ("user_flags", "null"));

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

        Assert.True((bool)refusal["notification_settings"]!["channels"]!["101"]!);
    }

    [Fact]
    public async Task AnArgumentMayRepeatTheNameOfACommonField()
    {
        await using var game = await TestServer.Start();

        (await game.Send("recordEvent", ("category", "opened"), ("client_time", 5))).Accepted();
    }
}
