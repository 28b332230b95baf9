namespace Hexhold.Server.Tests.Handlers;

/// <summary>A player's name, taken and kept as its letters.</summary>
public class NameTests
{
    /// <summary>
    /// Some keyboards and pasted texts write an accented letter as the letter followed by its accent.
    /// </summary>
    [Theory]
    [InlineData("setUserName", "name", "user_data")]
    [InlineData("createGuild", "guild_name", "guild")]
    public async Task ANameWithItsAccentsWrittenApartIsTakenAndKeptAsItsLetters(
        string message, string field, string block)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);

        (await game.Send(message, (field, "Zoe\u0308 Nun\u0303ez"))).Accepted();

        Assert.Equal("Zoë Nuñez", (string?)(await game.Get(block))["name"]);
    }
}
