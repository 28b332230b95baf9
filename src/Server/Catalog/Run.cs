namespace Hexhold.Server.Catalog;

/// <summary>The run mini-game: floors of nodes, each floor ending in a battle that leads on to the next.</summary>
/// <param name="Situations">The situations that a situation node may hold, by id.</param>
internal sealed record Run(RunFloor[] Floors, string[] Situations)
{
    public int LastFloor => Floors.Length - 1;
}

/// <summary>One floor of a run, and what clearing its last battle pays.</summary>
/// <param name="Battle">The battle of every battle node but the last.</param>
/// <param name="Name">In English. It is its own text key.</param>
internal sealed record RunFloor(string Name, string Place, RunBattle Battle, RunBattle LastBattle, Prize[] Rewards)
{
    public string Scene => $"places/{Place}";
}

/// <summary>The enemies of a run's battle, on the places of the enemy template, and the power of each.</summary>
/// <param name="Rewards">What winning it pays, besides what its floor pays.</param>
internal sealed record RunBattle(int Power, int Level, Dictionary<int, string> Enemies, Prize[] Rewards);
