namespace Hexhold.Server.Tests.Protocol;

/// <summary>
/// Every message, sent with arguments made up at random, is refused in the protocol's form and changes nothing, or is
/// taken whole and tells the truth about what it changed. The dice are new for each run unless <c>HEXHOLD_SEED</c>
/// fixes them; a failure names the seed.
/// </summary>
public class MutatedRequestTests
{
    private const int RoundsPerMessage = 24;

    private static readonly int Seed =
        int.TryParse(Environment.GetEnvironmentVariable("HEXHOLD_SEED"), out var seed) ? seed : Random.Shared.Next();

    private static readonly string[] ArgumentNames =
    [
        "adventure_number", "adventure_type", "battle_data", "battle_id", "battle_time", "battle_type", "category",
        "combatsig", "coppa", "cost_id", "data", "firebase_token", "hero_id", "id", "item_id", "mail_id", "mail_type",
        "name", "outcome", "play_data", "product_id", "progress", "quality", "quantity", "slots", "squad",
        "starting_level", "step", "store_item_id", "target_level", "type", "user_flags", "wave_count", "wave_id",
    ];

    private static readonly string[] Values =
    [
        "", "0", "1", "-1", "2", "7", "99999999999999999999", "1e99", "NaN", "True", "null", "[]", "{}", "[null]",
        "{\"a\":", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "<b>x</b>", "' OR 1=1 --",
        "../../etc/passwd", "\u0000", new string('x', 5000), "[{\"type\":4,\"rarity\":1,\"level\":2},null]",
        "{\"1\":[1,2,3]}", "+1", "01", " 1", "[{\"hero_id\":1,\"pos_index\":0},null]", "{\"a\":[null]}",
    ];

    public static TheoryData<string> Messages => [.. Marked.Methods<MessageAttribute, Action<Call>>()
        .Select(handler => handler.Mark.Name)
        .Where(name => name is not "getUserAccount")
        .Order()];

    [Theory]
    [MemberData(nameof(Messages))]
    public async Task MadeUpArgumentsAreRefusedInFormOrTakenWhole(string message)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct, debug: true);
        // Not HashCode.Combine, whose hashes change from one process to the next: a seed must replay.
        var random = new Random(message.Aggregate(Seed, (hash, letter) => unchecked((hash * 31) + letter)));
        for (var round = 0; round < RoundsPerMessage; round++)
        {
            var before = await game.State();
            var args = ArgumentNames
                .Where(_ => random.NextDouble() < 0.3)
                .Select(name => (name, (object)Values[random.Next(Values.Length)]))
                .ToArray();

            var answer = await game.Send(message, args);

            var sent = $"seed {Seed}, round {round}: {message} with {string.Join("&", args)}";
            Assert.True(answer["time"] is not null, sent);
            if ((bool)answer["result"]!)
                await AssertTellsTheTruth(game, answer, sent);
            else
                Assert.True(answer["result_message"]!.AsArray().Count > 0 && before == await game.State(), sent);
        }
    }

    /// <summary>
    /// Every block of the player's state that an accepted answer carries is as the server now holds it.
    /// </summary>
    private static async Task AssertTellsTheTruth(TestServer game, JsonObject answer, string sent)
    {
        var held = JsonNode.Parse(await game.State())!.AsObject();
        foreach (var (key, value) in answer.Where(member => member.Key is not ("result" or "time")))
        {
            if (held[key] is { } now)
                Assert.True(JsonNode.DeepEquals(value, now), $"{sent}: \"{key}\" said {value?.ToJsonString()}");
        }
    }
}
