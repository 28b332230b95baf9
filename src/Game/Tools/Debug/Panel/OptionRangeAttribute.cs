namespace Hexhold.Game.Tools;

/// <summary>The least and the most that the debug panel lets a number be.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class OptionRangeAttribute(double min, double max) : Attribute
{
    public double Min => min;
    public double Max => max;
}
