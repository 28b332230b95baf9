using System.Text.Json;
using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Journeys;

/// <summary>
/// The restless player, while some answers arrive damaged: a member gone, a value of the wrong type, or nesting far
/// deeper than any answer has. The game may refuse what it cannot read, but it never fails or hangs.
/// </summary>
public sealed class MutatedAnswersJourney : RestlessJourney
{
    private const int Actions = 600;
    private const double DamagedShare = 0.2;
    private const int DeepNesting = 300;
    private const string ConnectionError = "Error occurred while waiting for server response";

    private static readonly Func<JsonNode?>[] WrongValues =
    [
        () => null, () => "x", () => -1, () => 1e300, () => new JsonArray(), () => new JsonObject(), () => true,
    ];

    private static readonly JsonSerializerOptions Deep = new() { MaxDepth = 2 * DeepNesting };

    private readonly Lock _lock = new();
    private Random _damage = new();

    protected override void Play()
    {
        BeginAs(AccountState.SecondAct);
        _damage = new Random(Seed);
        Network.Rewrite = (_, answer) => Damage(answer);
        Excusing(ConnectionError, () => Fidget(Actions));
        Network.Rewrite = (_, answer) => answer;
        Excusing(ConnectionError, GoHome);
    }

    private string Damage(string answer)
    {
        lock (_lock)
        {
            if (_damage.NextDouble() >= DamagedShare || JsonNode.Parse(answer) is not JsonObject root)
                return answer;

            var members = Walk(root).ToList();
            var (parent, key) = members[_damage.Next(members.Count)];
            switch (_damage.Next(3))
            {
                case 0:
                    parent.Remove(key);
                    break;
                case 1:
                    parent[key] = WrongValues[_damage.Next(WrongValues.Length)]();
                    break;
                default:
                    parent[key] = Nest(DeepNesting);
                    break;
            }

            return root.ToJsonString(Deep);
        }
    }

    private static IEnumerable<(JsonObject Parent, string Key)> Walk(JsonObject node)
    {
        foreach (var (key, value) in node.ToList())
        {
            yield return (node, key);
            if (value is JsonObject inner)
            {
                foreach (var member in Walk(inner))
                    yield return member;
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
}
