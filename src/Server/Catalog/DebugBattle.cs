namespace Hexhold.Server.Catalog;

/// <summary>A test battle that only a server started for debugging offers, for trying fighters and rules.</summary>
/// <param name="Enemies">The key of the unit on each place of the enemy template.</param>
/// <param name="Portrait">The key of the unit whose face the list shows.</param>
internal sealed record DebugBattle(int Id, string Name, string Place, int Power, int Level,
    Dictionary<int, string> Enemies, string Portrait)
{
    public string Scene => $"places/{Place}";
}
