namespace Hexhold.Server.Protocol;

/// <summary>
/// Marks a <c>static void (Call)</c> method that runs at the start of every message of a signed-in player, before
/// its handler, for what the passing of requests brings about. What it changes is sent like a handler's change.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ChoreAttribute : Attribute;
