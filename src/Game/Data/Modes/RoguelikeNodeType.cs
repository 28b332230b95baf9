using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexhold.Game.Data;

/// <summary>What waits at a node of a run.</summary>
[JsonConverter(typeof(RoguelikeNodeTypeEnumConverter))]
public enum RoguelikeNodeType
{
    None,
    Set,
    Battle,
    Situation,
}

/// <summary>Reads a node type that this client does not know as none, rather than losing the whole run.</summary>
public sealed class RoguelikeNodeTypeEnumConverter : Newtonsoft.Json.Converters.StringEnumConverter
{
    public override object ReadJson(
        JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        Enum.TryParse(JToken.Load(reader).ToString(), ignoreCase: true, out RoguelikeNodeType type)
            ? type
            : RoguelikeNodeType.None;
}
