/*
 * Reads a scoring action's id, name and scoring mode from JSON, keeping the mode as plain text.
 */
namespace Hexhold.Game.Data;

/// <summary>An action that scores in events.</summary>
public sealed class ServiceEventActionMetadata(JSONObject json) : ServiceData
{
    public string ID { get; } = json.GetString("id");

    public string Name { get; } = json.GetString("name");

    public string ScoringMode { get; } = json.GetString("scoring_mode");
}
