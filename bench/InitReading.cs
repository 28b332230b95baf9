using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Bench;

/// <summary>
/// What the game's own JSON reader costs on its largest answer, against the runtime's document reader.
/// </summary>
public static class InitReading
{
    public static double Ratio(Pass pass)
    {
        var answer = FetchEndGameInit().GetAwaiter().GetResult();
        var (ours, theirs) = BestOfTurns(pass.JsonRounds,
            () => Walk(new JSONObject(answer, parseImmediately: true)), () => Walk(JsonNode.Parse(answer)));
        return ours / theirs;
    }

    /// <summary>The init answer of a player who has finished the campaign, from a server of its own.</summary>
    private static async Task<string> FetchEndGameInit()
    {
        var data = Directory.CreateTempSubdirectory("hexhold-bench-");
        var options = new ServerOptions
        {
            DataDirectory = data.FullName,
            Seed = 1,
            NewAccounts = AccountState.CampaignEnd,
            OnFault = fault => throw fault,
            Signatures = ServerSettings.ShippedKeys(),
        };
        try
        {
            await using var server = await LocalServer.StartAsync(options);
            using var http = new HttpClient { BaseAddress = server.Address };
            var account = Accepted(await Post(http, options, "getUserAccount", "", "", ("coppa", "1")));
            var (user, password) = ((string)account["new_user"]!, (string)account["new_password"]!);
            var init = await Post(http, options, "init", user, password);
            Accepted(init);
            return init;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The answer read, if the server took the request: a refusal is a few dozen bytes, and timing its reading would
    /// say nothing of the init answer's.
    /// </summary>
    private static JsonNode Accepted(string answer)
    {
        var node = JsonNode.Parse(answer)!;
        return (bool?)node["result"] == true
            ? node
            : throw new InvalidOperationException($"The server refused the bench's request: {answer}");
    }

    /// <summary>Signs a request at the time a client counts before its first answer: seconds since year one.</summary>
    private static async Task<string> Post(
        HttpClient http, ServerOptions options, string message, string user, string password,
        params (string Name, string Value)[] args)
    {
        var time = ((long)(DateTime.UtcNow - DateTime.MinValue).TotalSeconds).ToString(CultureInfo.InvariantCulture);
        var signature = Convert.ToHexStringLower(
            MD5.HashData(Encoding.UTF8.GetBytes(time + password + options.Signatures.Client)));
        (string Name, string Value)[] fields =
            [("password", password), ("client_time", time), ("client_signature", signature), .. args];
        using var form =
            new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));
        using var response = await http.PostAsync($"api.php?message={message}&user_id={user}", form);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The fastest of many rounds of each reader, which is the figure least disturbed by the rest of the machine. The
    /// readers take turns, so that a stretch in which the machine runs slow, or the collector is busy with what the
    /// last rounds left, falls on both alike rather than on whichever was being timed then.
    /// </summary>
    private static (double Ours, double Theirs) BestOfTurns(int rounds, Func<int> ours, Func<int> theirs)
    {
        var best = (Ours: double.MaxValue, Theirs: double.MaxValue);
        for (var round = 0; round < rounds; round++)
        {
            best.Ours = Math.Min(best.Ours, Time(ours));
            best.Theirs = Math.Min(best.Theirs, Time(theirs));
        }

        return best;
    }

    private static double Time(Func<int> read)
    {
        var start = Stopwatch.GetTimestamp();
        read();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static int Walk(JSONObject node) =>
        node.list.Count > 0 ? 1 + node.list.Sum(Walk) : 1 + node.StringValue.Length % 2;

    private static int Walk(JsonNode? node) => node switch
    {
        JsonObject members => 1 + members.Sum(member => Walk(member.Value)),
        JsonArray items => 1 + items.Sum(Walk),
        JsonValue value => 1 + value.ToString().Length % 2,
        _ => 1,
    };
}
