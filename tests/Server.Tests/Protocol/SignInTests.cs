/*
 * Checks what the server answers to a sign-in and to the init that follows it. TestServer.Start
 * has already signed a new device in when it returns, with that answer in Welcome. A later SignIn
 * with the same UserId and Password therefore comes from a known device, and one with both emptied
 * asks for a new account. Tests move game.Clock by hand instead of waiting. Assert.Null on an
 * indexed field passes for a field that was left out as well as for one sent as null.
 */
namespace Hexhold.Server.Tests.Protocol;

/// <summary>Signing in: new and known devices, the pace of new accounts, cached blocks, and the text served.</summary>
public class SignInTests
{
    [Fact]
    public async Task ANewDeviceGetsCredentialsAndDefinitionsBeforeItsHeroes()
    {
        await using var game = await TestServer.Start();

        Assert.Null(game.Welcome["user_data"]);
        Assert.Null(game.Welcome["user_heroes"]);
        Assert.Equal(30, game.Welcome["hero_data"]!.AsArray().Count);

        var init = (await game.Send("init")).Accepted();
        Assert.Equal(["1", "2", "3"], init["user_heroes"]!.AsObject().Select(hero => hero.Key));
        Assert.Equal(11, init["user_squads"]!.AsObject().Count);
        Assert.Equal(5, (int)init["config_data"]!["squad_size"]!);
        Assert.Null(init["reward_data"]);
    }

    [Fact]
    public async Task AKnownDeviceKeepsItsAccountAndHasItsAgeEchoed()
    {
        await using var game = await TestServer.Start();

        // Goes out with the credentials that Start received, so the account exists already; an
        // answer without new_user shows that no second one was made.
        var again = await game.SignIn(("coppa", 0));

        Assert.Null(again["new_user"]);
        Assert.Equal(0, (int)again["user_data"]!["flags"]!["coppa"]!);
        // A missing flag would throw here, so this 0 shows that the value was stored and not
        // merely echoed.
        Assert.Equal(0, (int)(await game.Get("user_data"))["flags"]!["coppa"]!);
    }

    [Fact]
    public async Task ADeviceWhoseAccountIsUnknownIsRefusedUntilItAsksForANewOne()
    {
        await using var game = await TestServer.Start();
        // The server has to let go of its database before the file is deleted. The game keeps its
        // credentials, which the new, empty database does not know.
        await game.Server.DisposeAsync();
        File.Delete(Path.Combine(game.Options.DataDirectory, "players.db"));
        await game.Restart();

        var refused = await game.SignIn();
        (game.UserId, game.Password) = ("", "");
        await game.SignIn();

        refused.Refused("REFUSED_CREDENTIALS");
        Assert.Equal(1, (int)refused["invalid_credentials"]!);
        Assert.Null(refused["new_user"]);
        (await game.Send("init")).Accepted();
    }

    [Fact]
    public async Task AccountsAreMadeOnlySoFastAndTheMinuteAfterAgain()
    {
        await using var game = await TestServer.Start();
        var made = new List<bool>();
        // Start has already made one account within this minute. With a limit of 5, say, the loop
        // signs in 5 more devices: 4 are accepted, which fills the limit, and the last is refused.
        for (var device = 0; device < TestServer.PlainOptions().NewAccountsPerMinute; device++)
        {
            (game.UserId, game.Password) = ("", "");
            made.Add((bool)(await game.SignIn())["result"]!);
        }

        Assert.Equal([.. made.Take(made.Count - 1).Select(_ => true), false], made);
        game.Clock.Now += TimeSpan.FromMinutes(1);
        (await game.SignIn()).Accepted();
    }

    [Fact]
    public async Task OnlyBlocksThatTheClientHasNotCachedAreSent()
    {
        await using var game = await TestServer.Start();
        // Turns the welcome's list of blocks into the fields that tell what a client has cached,
        // such as missions_version with the version it holds. One of them is then made stale, so
        // missions alone has to come back.
        var versions = game.Welcome["data_cache"]!.AsArray()
            .ToDictionary(block => $"{block!["id"]}_version", block => (object)block!["version"]!);
        versions["missions_version"] = "old";

        var init = await game.Send("init", [.. versions.Select(field => (field.Key, field.Value))]);

        Assert.Equal("missions", (string?)Assert.Single(init["data_cache"]!.AsArray())!["id"]);
        Assert.NotNull(init["missions"]);
        Assert.Null(init["hero_data"]);
    }

    /// <summary>
    /// The time between the two is what the player was away: the game greets a player who was away for long with what
    /// the lair made meanwhile.
    /// </summary>
    [Fact]
    public async Task ASignInTellsWhenThePlayerLastAskedAnythingAndTheInitTellsNow()
    {
        await using var game = await TestServer.Start();
        await game.Send("init");
        // With the start at T, the next request comes at T + 7200 seconds and the sign-in at T +
        // 7220. The sign-in has to tell T + 7200, neither the time of the first init nor its own,
        // and the init after it T + 7220.
        game.Clock.Now += TimeSpan.FromHours(2);
        await game.Get("user_items");
        var lastAsked = game.Clock.Now.ToUnixTimeSeconds();
        game.Clock.Now += TimeSpan.FromSeconds(20);

        var signIn = await game.SignIn();
        var init = await game.Send("init");

        Assert.Equal(lastAsked, (long)signIn["user_data"]!["last_update_time"]!);
        Assert.Equal(game.Clock.Now.ToUnixTimeSeconds(), (long)init["user_data"]!["last_update_time"]!);
    }

    [Theory]
    [InlineData(true, AccountState.SecondAct, 13)]
    [InlineData(true, AccountState.CampaignEnd, 40)]
    [InlineData(false, AccountState.CampaignEnd, 0)]
    public async Task AccountStatesAreForDebuggingOnly(bool debug, AccountState state, int progress)
    {
        await using var game = await TestServer.Start(debug: debug);

        // Without debug the state sent has no effect: the third row asks for the same state as the
        // second and gets a progress of 0 instead of 40.
        var answer = await game.SignIn(("account_state", (int)state));

        Assert.Equal(debug, answer.ContainsKey("account_states"));
        Assert.Equal(progress, (int)await game.Get("adventure_progress"));
    }

    [Fact]
    public async Task TheDoorSendsTheLeastClientVersionAndRefusesWhileClosedOrTheAccountIsBanned()
    {
        await using var game = await TestServer.Start();

        // The door is changed on the running server, and each change holds from the next request
        // on.
        game.Server.Door.MinimumClientVersion = 900_000;
        Assert.Equal(900_000, (int)(await game.SignIn())["minimum_client_version"]!);
        game.Server.Door.Closed = true;
        Assert.Null((await game.Send("init")).Refused("REFUSED_CLOSED")["is_banned"]);
        // Closed is still true here, so this also shows that a ban is told ahead of the closing.
        game.Server.Door.Banned = true;
        Assert.Equal(1, (int)(await game.Send("init")).Refused("REFUSED_BANNED")["is_banned"]!);
    }

    [Fact]
    public async Task SpanishIsServedAsRawTextAndNothingElseIs()
    {
        await using var game = await TestServer.Start();

        var spanish = await game.Download($"assets/{game.Welcome["localization"]!["spanish"]!["json_file"]}?p=1");

        Assert.Contains("""{"id":"Pip Sprocket","value":"Pip Piñón"}""", await spanish.Content.ReadAsStringAsync());
        // The escaped slash keeps the client from folding the dots away before it sends the path,
        // so the server itself has to answer that there is no such file.
        foreach (var path in new[] { "assets/", "assets/..%2Fplayers.db", "players.db" })
            Assert.Equal(System.Net.HttpStatusCode.NotFound, (await game.Download(path)).StatusCode);
    }
}
