using System.Text.Json;
using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Journeys.Robustness;

/// <summary>
/// The restless player, while some answers arrive damaged: a member or an element of a list gone, a value of the
/// wrong type, or nesting as deep as an answer may go. The game may refuse what it cannot read, but it never fails or
/// hangs.
/// </summary>
public sealed class MutatedAnswersJourney : RestlessJourney
{
    private const int Actions = 600;
    private const double DamagedShare = 0.2;
    /// <summary>The deepest that the game's reader takes an answer; deeper, the whole answer is a bad one.</summary>
    private const int DeepestAnswer = 64;

    private static readonly Func<JsonNode?>[] WrongValues =
    [
        () => null, () => "x", () => -1, () => 1e300, () => new JsonArray(), () => new JsonObject(), () => true,
    ];

    private static readonly JsonSerializerOptions Deep = new() { MaxDepth = 2 * DeepestAnswer };

    protected override void Play()
    {
        BeginAs(AccountState.SecondAct);
        Network.Rewrite = (message, answer) => Draw(message, dice => Damage(dice, answer));
        Excusing(ConnectionError, () => Fidget(Actions));
        Network.Rewrite = (_, answer) => answer;
        Excusing(ConnectionError, GoHome);
    }

    private static string Damage(Random dice, string answer)
    {
        if (dice.NextDouble() >= DamagedShare || JsonNode.Parse(answer) is not JsonObject root)
            return answer;

        var places = Walk(root, depth: 1).ToList();
        var place = places[dice.Next(places.Count)];
        switch (dice.Next(3))
        {
            case 0:
                place.Remove();
                break;
            case 1:
                place.Put(WrongValues[dice.Next(WrongValues.Length)]());
                break;
            default:
                place.Put(Nest(DeepestAnswer - place.Depth - 1));
                break;
        }

        return root.ToJsonString(Deep);
    }

    /// <summary>Every member of every object, and every element of every list, below a node.</summary>
    private static IEnumerable<Place> Walk(JsonNode node, int depth)
    {
        var children = node switch
        {
            JsonObject members => members.Select(member => (new Place(node, member.Key, -1, depth), member.Value)),
            JsonArray elements => elements.Select((element, index) => (new Place(node, null, index, depth), element)),
            _ => [],
        };
        foreach (var (place, value) in children.ToList())
        {
            yield return place;
            if (value is not null)
            {
                foreach (var inner in Walk(value, depth + 1))
                    yield return inner;
            }
        }
    }

    private static JsonNode Nest(int depth)
    {
        JsonNode node = new JsonArray();
        for (var i = 1; i < depth; i++)
            node = new JsonArray(node);
        return node;
    }

    /// <summary>A member of an object, by key, or an element of a list, by index, with how deep it lies.</summary>
    private sealed record Place(JsonNode Parent, string? Key, int Index, int Depth)
    {
        public void Remove()
        {
            if (Parent is JsonObject members)
                members.Remove(Key!);
            else
                ((JsonArray)Parent).RemoveAt(Index);
        }

        public void Put(JsonNode? value)
        {
            if (Parent is JsonObject members)
                members[Key!] = value;
            else
                ((JsonArray)Parent)[Index] = value;
        }
    }
}
