namespace Hexhold.Server.Tests.Protocol;

/// <summary>Every message, sent with arguments made up at random, is answered in the protocol's form.</summary>
public class MutatedRequestTests
{
    private const int RoundsPerMessage = 12;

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
        "{\"1\":[1,2,3]}",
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
        var random = new Random(message.Sum(letter => letter));
        for (var round = 0; round < RoundsPerMessage; round++)
        {
            var before = await game.State();
            var args = ArgumentNames
                .Where(_ => random.NextDouble() < 0.3)
                .Select(name => (name, (object)Values[random.Next(Values.Length)]))
                .ToArray();

            var answer = await game.Send(message, args);

            Assert.NotNull(answer["time"]);
            if (!(bool)answer["result"]!)
            {
                Assert.NotEmpty(answer["result_message"]!.AsArray());
                Assert.Equal(before, await game.State());
            }
        }
    }
}
