/*
 * Decides whether a squad earns a formation bonus and writes the requirement as text. Validate
 * groups the heroes by origin or team and compares the group sizes with the required counts;
 * GetLabel builds its text from those same counts.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A bonus, in percent, for a full squad in which enough heroes share an origin or a team.</summary>
public sealed class ServiceFactionFormationData
{
    [JsonProperty("type")]
    public FactionType PrimaryType { get; init; }

    /// <summary>The heroes that the largest group needs.</summary>
    [JsonProperty("primary_count")]
    public int PrimaryCount { get; init; }

    /// <summary>The heroes that the second largest group needs.</summary>
    [JsonProperty("secondary_count")]
    public int SecondaryCount { get; init; }

    [JsonProperty("wildcard_count")]
    public int WildcardCount { get; init; }

    [JsonProperty("boost")]
    public float Bonus { get; init; }

    public bool Validate(IReadOnlyCollection<ServiceHeroDefinition>? heroes)
    {
        // A squad below capacity never qualifies, even if its groups are large enough.
        if (heroes is null || heroes.Count < Managers.Mission.SquadCapacity)
            return false;

        // A hero has one origin but may have several teams, so a hero with two teams counts in two
        // groups.
        var groups = PrimaryType == FactionType.Origin
            ? heroes.GroupBy(hero => hero.Origin).Select(group => group.Count())
            : heroes.SelectMany(hero => hero.Teams).GroupBy(team => team).Select(group => group.Count());
        // Sorted largest first: origins A, A, A, B, B give [3, 2], which meets a primary count of
        // 3 and a secondary count of 2. With a single group the second size reads as 0, which
        // passes only if no second group is required.
        var sizes = groups.OrderDescending().ToList();
        return sizes is [var largest, ..]
            && largest >= PrimaryCount
            && sizes.ElementAtOrDefault(1) >= SecondaryCount
            && heroes.Count(hero => hero.Origin?.ID == Managers.Faction.WildCardID) >= WildcardCount;
    }

    public string GetLabel() =>
        $"{PrimaryCount} {LocalizationController.Lookup("HEROES", true)}"
        + Addition(SecondaryCount, "HERO", "HEROES")
        + Addition(WildcardCount, "WILDCARD", "WILDCARDS");

    /// <summary>
    /// A count of 0 adds nothing to the label, and 1 selects the singular key.
    /// </summary>
    private static string Addition(int count, string one, string many) =>
        count > 0 ? $"+ {count} {LocalizationController.Lookup(count == 1 ? one : many, true)}" : "";
}
