namespace Hexhold.Game.Combat;

/// <summary>How a step chooses its targets: limits filter the candidates, and the selector picks among them.</summary>
public sealed class ServiceTargetData
{
    /// <summary>The closest enemy, from next to it.</summary>
    public static ServiceTargetData BasicTargeting { get; } = new()
    {
        Selector = ServiceTargetSelectorData.BasicAttackStyle,
        Limits = [new() { Style = TargetLimit.enemy }],
    };

    /// <summary>The player picks the target.</summary>
    public bool IsManual { get; init; }

    public ServiceTargetSelectorData Selector { get; init; } = new();

    public List<ServiceTargetLimitData> Limits { get; init; } = [];

    public (int Min, int Max) Range => (DistanceOf(TargetLimit.min_range) ?? 0, DistanceOf(TargetLimit.range) ?? 1);

    /// <summary>
    /// Reads a step's "target" field straight from its node; none when it is missing or null, and none with a
    /// warning when it names a selector or a limit that this game does not know.
    /// </summary>
    public static ServiceTargetData? Read(JSONObject step, string field)
    {
        if (step[field] is not { type: JSONObject.Type.OBJECT } node)
            return null;

        try
        {
            return new ServiceTargetData
            {
                IsManual = node.GetBool("manual"),
                Selector = node["selector"] is { type: JSONObject.Type.OBJECT } selector
                    ? ServiceTargetSelectorData.Read(selector)
                    : new(),
                Limits = ServiceTargetLimitData.ReadAll(node),
            };
        }
        catch (FormatException error)
        {
            Log.Warning($"Could not read \"{field}\" as {nameof(ServiceTargetData)}: {error.Message}");
            return null;
        }
    }

    /// <summary>A member of an enumeration, by its name in any case or by its number.</summary>
    internal static T ReadChoice<T>(JSONObject node, string field, T fallback)
        where T : struct, Enum => node[field] switch
        {
            null or { type: JSONObject.Type.NULL } => fallback,
            { str: { } name } => Enum.TryParse(name, ignoreCase: true, out T member)
                ? member
                : throw new FormatException($"\"{name}\" is no {typeof(T).Name}"),
            var number => (T)Enum.ToObject(typeof(T), number.IntValue),
        };

    // Fighters ask for their range every frame; a loop asks without allocating.
    private int? DistanceOf(TargetLimit style)
    {
        foreach (var limit in Limits)
        {
            if (limit.Style == style)
                return limit.Distance;
        }

        return null;
    }
}
