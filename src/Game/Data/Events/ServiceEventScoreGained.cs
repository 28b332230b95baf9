using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The points gained through one action, read from a field named after the action.</summary>
[method: JsonConstructor]
public sealed class ServiceEventScoreGained(string actionKey, int scoreGained) : ServiceData
{
    public ServiceEventScoreGained(JSONObject json)
        : this(json.Key ?? "", json.IntValue)
    {
    }

    public string ActionKey { get; } = actionKey;

    public int ScoreGained { get; } = scoreGained;
}
