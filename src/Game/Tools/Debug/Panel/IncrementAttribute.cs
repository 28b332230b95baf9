namespace Hexhold.Game.Tools;

/// <summary>How far one press of the debug panel's arrows moves a number.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IncrementAttribute(double step) : Attribute
{
    public double Step => step;
}
