/*
 * Describes the picking half of a step's targeting, read by ServiceTargetData once per selector
 * node.
 */
namespace Hexhold.Game.Combat;

/// <summary>How candidates are ordered, and how many are taken.</summary>
public sealed class ServiceTargetSelectorData
{
    public static ServiceTargetSelectorData BasicAttackStyle { get; } = new() { Selector = TargetSelector.closest };

    public TargetSelector Selector { get; init; } = TargetSelector.random;

    public int StepID { get; init; } = -1;

    /// <summary>-1 is no limit.</summary>
    public int Quantity => Selector switch
    {
        TargetSelector.all => -1,
        TargetSelector.multiple_random => Number,
        _ => 1,
    };

    /// <summary>
    /// Matters for multiple_random alone: a number of 3 with closest still takes one target.
    /// </summary>
    private int Number { get; init; } = 1;

    /// <summary>
    /// An unknown selector name throws a FormatException, which ServiceTargetData.Read turns into a
    /// warning and null.
    /// </summary>
    internal static ServiceTargetSelectorData Read(JSONObject node) => new()
    {
        Selector = ServiceTargetData.ReadChoice(node, "id", TargetSelector.random),
        StepID = node.GetInt("step_id", -1),
        Number = node.GetInt("number", 1),
    };
}
