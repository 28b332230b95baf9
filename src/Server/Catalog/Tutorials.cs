namespace Hexhold.Server.Catalog;

/// <summary>
/// What teaches a new player: the first-time routine, the battles it stages, the guided tutorials and the hints for
/// an idle player. The tutorials are sent as they are written.
/// </summary>
internal sealed record Tutorials(
    JsonArray FtueRoutine, StagedBattle[] Battles, JsonArray Guided, JsonArray Hints)
{
    /// <summary>The key under which the client keeps how far through the routine a player is.</summary>
    public const string RoutineKey = "ftue";

    public IEnumerable<int> GuidedIds => Guided.Select(tutorial => (int)tutorial!["id"]!);

    /// <summary>
    /// The guided tutorials that wait for nothing: the client leads a new player through them one after another as the
    /// routine ends, before the player is free to go anywhere.
    /// </summary>
    public IEnumerable<int> OnRailsIds =>
        Guided.Where(tutorial => tutorial!["req"] is null).Select(tutorial => (int)tutorial!["id"]!);
}

/// <summary>A battle of the routine, fought with heroes that it lends the player.</summary>
/// <param name="Heroes">The lent heroes by the place where they start.</param>
/// <param name="Charged">The hero whose card is charged from the start.</param>
internal sealed record StagedBattle(
    int Id, string Name, string Place, int Power, int Level, Dictionary<int, string> Enemies,
    Dictionary<int, string> Heroes, int HeroPower, int HeroLevel, string Charged)
{
    public string Scene => $"places/{Place}";
}
