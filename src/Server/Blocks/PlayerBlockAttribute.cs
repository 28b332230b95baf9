namespace Hexhold.Server.Blocks;

/// <summary>
/// Marks a <c>static object (Call)</c> method as the source of an answer's member that depends on the player. It is
/// sent at start-up and after every message that changes it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class PlayerBlockAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
