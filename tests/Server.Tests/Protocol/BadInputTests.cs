/*
 * Sends bad input to a running test server and checks how it is turned away. Each test starts its
 * own server, so no row sees what another left behind. Messages, times and passwords go through
 * Send, which takes arguments as pairs, while the body and method tests supply the HTTP content
 * themselves. Refused checks the refusal code and hands back the answer for closer checks. Bodies
 * over the size limit go through RefusedOrCutOff, because there a broken connection is also a
 * valid outcome.
 */
using System.Net;
using System.Text;

namespace Hexhold.Server.Tests.Protocol;

/// <summary>Bad messages, times, passwords, bodies and methods, each refused and changing nothing.</summary>
public class BadInputTests
{
    /// <summary>
    /// The code for input that is malformed or out of range, as against the more telling codes for
    /// names, locked features or unknown battles.
    /// </summary>
    private const string Bad = "REFUSED_BAD_REQUEST";

    /// <summary>
    /// The same odd spelling of a number is refused differently by field. A progress of "+1" is a
    /// bad request, but a battle_id of "+1", "01" or " 1" is simply no battle's id, which shows
    /// that it is not read loosely as 1.
    /// </summary>
    [Theory]
    [InlineData("summonWeather", "cell_id=1", "REFUSED_UNKNOWN_MESSAGE")]
    [InlineData("", "", "REFUSED_UNKNOWN_MESSAGE")]
    [InlineData("getUserAccount", "coppa=7", Bad)]
    [InlineData("get", "data=[\"user_items\",\"secrets\"]", Bad)]
    [InlineData("get", "data=[null]", Bad)]
    [InlineData("get", "data=null", Bad)]
    [InlineData("setUserName", "", Bad)]
    [InlineData("setUserName", "name= ", "REFUSED_NAME")]
    [InlineData("setUserName", "name=<b>Ann</b>", "REFUSED_NAME")]
    [InlineData("setUserName", "name=Sixteen letters!", "REFUSED_NAME")]
    [InlineData("setUserName", "name=...", "REFUSED_NAME")]
    [InlineData("setUserName", "name=. - '", "REFUSED_NAME")]
    [InlineData("setUserName", "name=\u3164\u3164\u3164", "REFUSED_NAME")]
    [InlineData("setUserName", "name=Ann\u3164\u3164", "REFUSED_NAME")]
    [InlineData("setSquad", "battle_type=4&squad=[null]", Bad)]
    [InlineData("setSquad", "battle_type=4&squad=[{\"hero_id\":1,\"pos_index\":0},7]", Bad)]
    [InlineData("startCombat", "battle_type=4&battle_id= 1", "REFUSED_NO_BATTLE")]
    [InlineData("startCombat", "battle_type=4&battle_id=01", "REFUSED_NO_BATTLE")]
    [InlineData("startCombat", "battle_type=4&battle_id=+1", "REFUSED_NO_BATTLE")]
    [InlineData("setTutorialProgress", "step=ftue&progress=+1", Bad)]
    [InlineData("setTutorialProgress", "step=ftue&progress=007", Bad)]
    [InlineData("setTutorialProgress", "step=ftue&progress= 7", Bad)]
    [InlineData("setUserFlags", "user_flags={\"music\":", Bad)]
    [InlineData("setUserFlags", "user_flags={\"sound\":10,\"music\":-1}", Bad)]
    [InlineData("setUserFlags", "user_flags={\"music\":1e99}", Bad)]
    [InlineData("setUserFlags", "user_flags={\"language\":\"elvish\"}", Bad)]
    [InlineData("setUserProfileData", "type=1&id=7", Bad)]
    [InlineData("setUserProfileData", "type=3&id=96", "REFUSED_LOCKED")]
    [InlineData("setTutorialProgress", "step=ftue&progress=-1", Bad)]
    [InlineData("setTutorialProgress", "step=ftue&progress=99999999999999999999", Bad)]
    [InlineData("setTutorialProgress", "step=a\"b&progress=1", Bad)]
    [InlineData("updateNotificationSettings", "data={\"channels\":null,\"windows\":[]}", Bad)]
    [InlineData("updateNotificationSettings", "data={\"channels\":{\"x\":true},\"windows\":[]}", Bad)]
    [InlineData("updateNotificationSettings", "data={\"channels\":{},\"windows\":[1e99]}", Bad)]
    [InlineData("recordRenderPipelineQuality", "quality=High", Bad)]
    [InlineData("startCombat", "battle_type=2&battle_id=1", "REFUSED_LOCKED")]
    [InlineData("startCombat", "battle_type=8&battle_id=1", "REFUSED_LOCKED")]
    [InlineData("roguelike_start", "", "REFUSED_LOCKED")]
    [InlineData("startCombat", "battle_type=10&battle_id=survival-marsh", "REFUSED_LOCKED")]
    [InlineData("startCombat", "battle_type=11&battle_id=damage-scrapyard", "REFUSED_LOCKED")]
    [InlineData("startCombat", "battle_type=12&battle_id=skill-trials/1", "REFUSED_LOCKED")]
    [InlineData("buyEventEnergy", "event_id=301&quantity=1", "REFUSED_LOCKED")]
    [InlineData("claimEventRewards", "event_id=100&cycle_id=0", "REFUSED_LOCKED")]
    [InlineData("createGuild", "guild_name=Owls of Brass", "REFUSED_LOCKED")]
    [InlineData("joinGuild", "guild_id=1", "REFUSED_LOCKED")]
    [InlineData("addGuildApplication", "guild_id=1", "REFUSED_LOCKED")]
    [InlineData("acceptGuildInvite", "guild_id=1", "REFUSED_LOCKED")]
    public async Task ABadMessageIsRefusedAndChangesNothing(string message, string fields, string refusal)
    {
        // The REFUSED_LOCKED rows depend on the account that Start gives when no state is named.
        // With a more advanced one those features could be open and the rows would fail.
        await using var game = await TestServer.Start();
        var before = await game.State();
        // Splits at the first equals sign only and trims nothing: "battle_type=4&battle_id= 1"
        // becomes ("battle_type", "4") and ("battle_id", " 1"), with the space kept for the server
        // to judge. Empty fields give no arguments at all. A row's value cannot contain an
        // ampersand, and a field without an equals sign would throw here.
        var args = fields.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(field => field.Split('=', 2))
            .Select(field => (field[0], (object)field[1]));

        (await game.Send(message, [.. args])).Refused(refusal);

        Assert.Equal(before, await game.State());
    }

    /// <summary>
    /// Times are written as an anchor and an offset in seconds, or sent just as they stand. An hour
    /// from now is taken and a day is not. Around the year-one count, init refuses 400000 seconds
    /// ahead, while getUserAccount takes that and even 40000000 behind.
    /// </summary>
    [Theory]
    [InlineData("init", "now", true)]
    [InlineData("init", "now+3600", true)]
    [InlineData("init", "year one", true)]
    [InlineData("init", "year one-50000", true)]
    [InlineData("init", "now-86400", false)]
    [InlineData("init", "now+86400", false)]
    [InlineData("init", "year one+400000", false)]
    [InlineData("init", "63900000000", false)]
    [InlineData("init", "1e9", false)]
    [InlineData("init", "x", false)]
    [InlineData("getUserAccount", "year one+400000", true)]
    [InlineData("getUserAccount", "year one-40000000", true)]
    [InlineData("getUserAccount", "now+86400", false)]
    [InlineData("getUserAccount", "1e9", false)]
    public async Task TheClientsTimeMustBeANumberNearTheServersClockOnceTheClientHasHeardIt(
        string message, string time, bool taken)
    {
        await using var game = await TestServer.Start();
        var now = game.Clock.Now.ToUnixTimeSeconds();
        // The seconds from the start of year 1 to the server's clock, which is what a client
        // counts when its time starts from DateTime.MinValue rather than 1970.
        var yearOne = (long)(game.Clock.Now.UtcDateTime - DateTime.MinValue).TotalSeconds;
        // "now-86400" splits into "now" and "86400", and the sign is found separately, giving now
        // + (-1 * 86400). A bare "now" has no second part, so its offset falls back to "0". Text
        // with neither anchor, such as "1e9", is sent whole.
        var parts = time.Split(['+', '-'], 2);
        var sign = time.Contains('-') ? -1 : 1;
        game.ClientTime = parts[0] switch
        {
            "now" => $"{now + (sign * long.Parse(parts.ElementAtOrDefault(1) ?? "0"))}",
            "year one" => $"{yearOne + (sign * long.Parse(parts.ElementAtOrDefault(1) ?? "0"))}",
            _ => time,
        };

        // The coppa argument is there for getUserAccount, which refuses a bad one; with a good
        // value, the time is left as the only ground for refusal.
        var answer = await game.Send(message, ("coppa", 1));

        if (taken)
            answer.Accepted();
        else
            answer.Refused(Bad);
    }

    [Theory]
    [InlineData("init")]
    [InlineData("getUserAccount")]
    public async Task AWrongPasswordLearnsNothing(string message)
    {
        await using var game = await TestServer.Start();
        game.Password = "guess";

        var answer = (await game.Send(message, ("coppa", 1))).Refused("REFUSED_CREDENTIALS");

        // The keys are compared as a complete, ordered list, so any player data added to this
        // answer fails the test.
        Assert.Equal(["result", "time", "result_message", "invalid_credentials"], answer.Select(member => member.Key));
    }

    [Fact]
    public async Task ABadBodyIsRefusedInTheProtocolsForm()
    {
        // The password is right in the first two bodies, so they are refused for the signature
        // alone: a wrong one has its own code, while a missing one is a bad request.
        await using var game = await TestServer.Start();
        const string form = "application/x-www-form-urlencoded";
        (HttpContent Body, string Refusal)[] bodies =
        [
            (new StringContent($"password={game.Password}&client_time=1&client_signature=00", Encoding.UTF8, form),
                "REFUSED_SIGNATURE"),
            (new StringContent($"password={game.Password}&client_time=1", Encoding.UTF8, form), Bad),
            (new StringContent("{}", Encoding.UTF8, "application/json"), Bad),
            (new StringContent("no boundary", Encoding.UTF8, "multipart/form-data"), Bad),
            (new StringContent(string.Concat(Enumerable.Repeat("a=1&", 5000)), Encoding.UTF8, form), Bad),
            (new StringContent("a=%00%ff%", Encoding.UTF8, form), Bad),
        ];

        foreach (var (body, refusal) in bodies)
            JsonNode.Parse(await game.Post("init", body))!.AsObject().Refused(refusal);
        // The padding value alone is as long as the limit, so its field name is enough to push the
        // body over.
        await RefusedOrCutOff(
            () => game.Post("init", game.Form(("padding", new string('x', HttpEndpoint.MaxBodyBytes)))));
    }

    [Fact]
    public async Task ABodyIsReadNoFurtherThanTheLimitEvenWhenItsLengthIsNotDeclared()
    {
        await using var game = await TestServer.Start();
        // The form is turned into plain bytes so that it can be sent again as a stream, under
        // headers set here.
        var form = await game.Form(("padding", new string('x', HttpEndpoint.MaxBodyBytes))).ReadAsByteArrayAsync();
        using var body = new StreamContent(new MemoryStream(form));
        var address = new Uri(game.Server.Address, "api.php?message=init");
        using var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = body,
        };
        // Without this, HttpClient would take the length from the seekable stream and declare it.
        // Chunked sending leaves the server to find the size by reading.
        request.Headers.TransferEncodingChunked = true;
        // StreamContent sets no content type of its own, and without one the body would not be
        // known as a form.
        body.Headers.ContentType = new("application/x-www-form-urlencoded");

        using var http = new HttpClient();

        // The send runs inside the delegate, so a connection closed in the middle of writing
        // throws where RefusedOrCutOff can catch it.
        await RefusedOrCutOff(async () =>
        {
            using var response = await http.SendAsync(request);
            return await response.Content.ReadAsStringAsync();
        });
    }

    /// <summary>
    /// Three rows use a wrong method on the message address; the last turns it round and posts to
    /// an asset.
    /// </summary>
    [Theory]
    [InlineData("PUT", "api.php?message=init")]
    [InlineData("DELETE", "api.php?message=init")]
    [InlineData("GET", "api.php?message=init")]
    [InlineData("POST", "assets/en.json")]
    public async Task AnAddressServesOnlyItsOwnMethod(string method, string address)
    {
        await using var game = await TestServer.Start();
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(game.Server.Address, address))
        {
            Content = game.Form(),
        };

        using var http = new HttpClient();
        using var response = await http.SendAsync(request);

        // The method is turned away by HTTP status, not by a refusal in the JSON answer as bad
        // arguments are.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    /// <summary>
    /// A body that is too long is answered with a refusal as soon as it is seen to be, and the connection is then
    /// closed rather than the rest read: a sender that is still writing may see only the closing.
    /// </summary>
    private static async Task RefusedOrCutOff(Func<Task<string>> send)
    {
        // Only a request that failed on an IOException counts as cut off. A failed assertion still
        // comes through, and so does a refused connection, whose inner exception is a
        // SocketException.
        try
        {
            JsonNode.Parse(await send())!.AsObject().Refused(Bad);
        }
        catch (HttpRequestException error) when (error.InnerException is IOException)
        {
        }
    }
}
