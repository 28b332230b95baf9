namespace Hexhold.Game.Combat;

/// <summary>A test that a candidate target must pass.</summary>
public sealed class ServiceTargetLimitData
{
    public TargetLimit Style { get; init; }

    public int Distance { get; init; }

    public int StepID { get; init; } = -1;

    /// <summary>The operands of "not", "or" and "and".</summary>
    public List<ServiceTargetLimitData> SubLimits { get; init; } = [];

    /// <summary>The limits in a node's "limit" array, each with its own operands.</summary>
    internal static List<ServiceTargetLimitData> ReadAll(JSONObject owner) => owner["limit"] switch
    {
        null or { type: JSONObject.Type.NULL } => [],
        { type: JSONObject.Type.ARRAY } limits => [.. limits.list.Select(Read)],
        _ => throw new FormatException("\"limit\" is no list"),
    };

    private static ServiceTargetLimitData Read(JSONObject node) => node.type == JSONObject.Type.OBJECT
        ? new()
        {
            Style = ServiceTargetData.ReadChoice(node, "id", default(TargetLimit)),
            Distance = node.GetInt("distance"),
            StepID = node.GetInt("step_id", -1),
            SubLimits = ReadAll(node),
        }
        : throw new FormatException("a limit is no object");
}
