namespace Hexhold.Server.Protocol;

/// <summary>Marks a <c>static void (Call)</c> method as the handler of a message.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class MessageAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>Unknown to a server that was not started for debugging.</summary>
    public bool DebugOnly { get; init; }

    /// <summary>
    /// Player blocks that the answer carries even when they did not change, and even when the request is refused:
    /// that is how the client takes back what it had shown ahead of the answer.
    /// </summary>
    public string[] Carries { get; init; } = [];

    /// <summary>Whether the answer carries the blocks that tell of the player's guild as well.</summary>
    public bool CarriesGuild { get; init; }

    /// <summary>Every player block that the answer carries even when it did not change.</summary>
    public string[] AllCarried => CarriesGuild ? [.. Carries, .. GuildBlocks.News] : Carries;
}
