namespace Hexhold.Server.Catalog;

/// <summary>
/// The floor climb: a tower of floors, each a battle stronger than the one below. Each period the climb falls back to
/// its last checkpoint, and once a period the player may take it back a few floors by choice.
/// </summary>
/// <param name="Period">Seconds; a period ends on a whole number of them after <paramref name="ResetOffset"/>.</param>
/// <param name="Squads">The enemies of each floor in turn, on the places of the enemy template; they repeat.</param>
/// <param name="Name">In English. It is its own text key.</param>
internal sealed record Climb(
    int Floors,
    long Period,
    long ResetOffset,
    int FloorsPerRewind,
    int CheckpointEvery,
    string Name,
    string Place,
    int Power,
    int PowerPerFloor,
    double LevelPerFloor,
    Dictionary<int, string>[] Squads,
    Prize[] Rewards,
    Prize[] CheckpointRewards)
{
    public string Scene => $"places/{Place}";

    /// <summary>The period under way at a server time, counted from the offset.</summary>
    public long PeriodAt(long now) => (long)Math.Floor((now - ResetOffset) / (double)Period);

    public long EndOf(long period) => ResetOffset + ((period + 1) * Period);

    /// <summary>The enemies of floor n, counted from 1.</summary>
    public Dictionary<int, string> EnemiesOf(int floor) => Squads[(floor - 1) % Squads.Length];

    public int PowerOf(int floor) => Power + ((floor - 1) * PowerPerFloor);

    public int LevelOf(int floor) => 1 + (int)((floor - 1) * LevelPerFloor);

    /// <summary>Every checkpoint floor pays more besides.</summary>
    public IEnumerable<Prize> RewardsOf(int floor) =>
        floor % CheckpointEvery == 0 ? Rewards.Concat(CheckpointRewards) : Rewards;

    /// <summary>
    /// The floors cleared that a period's end leaves the climb at: its last checkpoint. The top of the tower is no
    /// floor to stand on, so a climb that has reached it starts the next period from the checkpoint below the top
    /// floor.
    /// </summary>
    public int CheckpointBelow(int progress) => Math.Min(progress, Floors - 1) / CheckpointEvery * CheckpointEvery;
}
