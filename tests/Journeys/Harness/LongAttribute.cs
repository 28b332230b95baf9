namespace Hexhold.Journeys;

/// <summary>Marks a journey that takes too long for the suite; it is played by name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongAttribute : Attribute;
