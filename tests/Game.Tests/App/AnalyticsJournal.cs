using System.Text.Json.Nodes;

namespace Hexhold.Game.Tests.App;

/// <summary>The analytics that the game has written to its data folder in this run.</summary>
public static class AnalyticsJournal
{
    /// <summary>The parameters of each event of that name, in the order sent.</summary>
    public static IEnumerable<JsonNode> Events(string name) => Entries(name).Select(entry => entry["parameters"]!);

    /// <summary>Each event of that name as the publisher took it, common fields and all, in the order sent.</summary>
    public static IEnumerable<JsonNode> Entries(string name) =>
        from line in File.ReadAllLines(Path.Combine(Application.DataDirectory, "analytics.jsonl"))
        let entry = JsonNode.Parse(line)!
        where (string?)entry["event"] == name
        select entry;

    /// <summary>How many times the player was counted as arriving at a view.</summary>
    public static int Visits(string view) =>
        Events("nav_actions").Count(parameters => (string?)parameters["nav_element"] == view);

    /// <summary>Where within a view the player was counted as arriving, each time, in the order sent.</summary>
    public static List<string?> ArrivalsWithin(string view) =>
        [.. Events("nav_actions")
            .Where(parameters => (string?)parameters["nav_element"] == view)
            .Select(parameters => (string?)parameters["sub_nav_element"])];
}
