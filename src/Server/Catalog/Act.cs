namespace Hexhold.Server.Catalog;

/// <summary>A run of missions in one place.</summary>
internal sealed record Act(string Place, Mission[] Missions)
{
    [JsonIgnore]
    public string File { get; init; } = "";

    /// <summary>The content key of the battlefield.</summary>
    public string Scene => $"places/{Place}";
}
