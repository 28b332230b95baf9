namespace Hexhold.Server.Tests.Protocol;

/// <summary>What a client signs with keys other than the server's.</summary>
public class SignatureKeyTests
{
    /// <summary>Each key that differs from the server's gets what it signs refused, and changes nothing.</summary>
    [Theory]
    [InlineData(nameof(SignatureKeys.Client))]
    [InlineData(nameof(SignatureKeys.Combat))]
    [InlineData(nameof(SignatureKeys.Ad))]
    [InlineData(nameof(SignatureKeys.AdMessage))]
    public async Task WhatIsSignedWithAnotherKeyIsRefused(string key)
    {
        await using var game = await TestServer.Start();
        (await game.Send("startCombat", ("battle_id", "1"), ("battle_type", 4))).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(30);
        var before = await game.State();
        var server = game.Options.Signatures;
        game.Keys = key switch
        {
            nameof(SignatureKeys.Client) => server with { Client = "other" },
            nameof(SignatureKeys.Combat) => server with { Combat = "other" },
            nameof(SignatureKeys.Ad) => server with { Ad = "other" },
            _ => server with { AdMessage = "other" },
        };

        var answer = await (key switch
        {
            nameof(SignatureKeys.Client) => game.Send("update"),
            nameof(SignatureKeys.Combat) => game.EndCombat("1", battleType: 4, outcome: 1),
            _ => game.RecordVideo("recordAdBoost", "2x_boost"),
        });

        answer.Refused(key == nameof(SignatureKeys.Client) ? "REFUSED_SIGNATURE" : "REFUSED_BAD_REQUEST");
        game.Keys = server;
        Assert.Equal(before, await game.State());
        (await game.EndCombat("1", battleType: 4, outcome: 1)).Accepted();
    }

    /// <summary>
    /// The operator is told who was turned away for another key and why, without the password, once for a burst of
    /// retries and again once a minute has passed, with how many there were meanwhile.
    /// </summary>
    [Fact]
    public async Task TheOperatorIsToldOfRequestsSignedWithAnotherKeyAtMostOnceAMinute()
    {
        await using var game = await TestServer.Start();
        game.Keys = game.Options.Signatures with { Client = "other" };

        for (var attempt = 0; attempt < 5; attempt++)
            (await game.Send("update")).Refused("REFUSED_SIGNATURE");
        game.Clock.Now += TimeSpan.FromMinutes(1);
        (await game.Send("update")).Refused("REFUSED_SIGNATURE");

        var told = $"Refused \"update\" from player \"{game.UserId}\": Not signed with this server's key";
        Assert.Equal([$"{told}.", $"{told} (4 more since the last such refusal was told)."], game.Refusals);
        Assert.DoesNotContain(game.Password, string.Concat(game.Refusals));
    }

    /// <summary>
    /// What a request says of itself goes into the log quoted, so that an id with a line break cannot pass for lines of
    /// its own.
    /// </summary>
    [Fact]
    public async Task WhatARefusedRequestSaysOfItselfCannotPassForLinesOfTheLog()
    {
        await using var game = await TestServer.Start();
        game.UserId = "42%0ARefused%20everything";

        (await game.Send("update")).Refused("REFUSED_CREDENTIALS");

        Assert.Equal(
            ["Refused \"update\" from player \"42\\nRefused everything\": REFUSED_CREDENTIALS."], game.Refusals);
    }
}
