namespace Hexhold.Game.Data;

/// <summary>The points that one action is worth, read from a field named after the action.</summary>
public sealed class ServiceEventScoreForAction(JSONObject json) : ServiceData
{
    public string ActionKey { get; } = json.Key ?? "";

    public float ScoreForAction { get; } = json.FloatValue;
}
