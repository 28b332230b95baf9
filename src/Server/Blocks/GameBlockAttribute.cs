namespace Hexhold.Server.Blocks;

/// <summary>
/// Marks a <c>static object (GameData)</c> method as the source of an answer's member that is the same for everyone.
/// The client caches it, and gets it at sign-in unless it holds the current version.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class GameBlockAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
