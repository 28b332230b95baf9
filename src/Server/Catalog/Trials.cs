namespace Hexhold.Server.Catalog;

/// <summary>The battles of the event modes, which the player reaches through events rather than the campaign.</summary>
internal sealed record Trials(SurvivalBattle[] Survival, DamageCheckBattle[] DamageCheck);

/// <summary>Wave after wave until the squad falls. Its waves repeat, each stronger than the one before.</summary>
/// <param name="Waves">The key of the unit on each place of the enemy template, for each wave of the cycle.</param>
internal sealed record SurvivalBattle(
    string Id,
    string Name,
    string Place,
    int Power,
    int PowerPerWave,
    int Level,
    Dictionary<int, string>[] Waves,
    Prize[] RewardsPerWave)
{
    public string Scene => $"places/{Place}";

    public int PowerOf(int wave) => Power + ((wave - 1) * PowerPerWave);

    public Dictionary<int, string> EnemiesOf(int wave) => Waves[(wave - 1) % Waves.Length];
}

/// <summary>
/// As much damage as can be dealt before the time is up. Each enemy that falls makes way for the next of the queue,
/// and each damage threshold brings a stronger queue.
/// </summary>
/// <param name="Time">Seconds.</param>
/// <param name="Threshold">
/// The damage of the first threshold; each further one is <c>ThresholdGrowth</c> times the last.
/// </param>
internal sealed record DamageCheckBattle(
    string Id,
    string Name,
    string Place,
    int Time,
    Dictionary<int, string> Enemies,
    string[] Queue,
    int Power,
    int PowerPerHero,
    int PowerPerThreshold,
    int Level,
    int Threshold,
    float ThresholdGrowth,
    Prize[] RewardsPerThreshold)
{
    /// <summary>The client counts its thresholds on from here.</summary>
    public const int FirstStep = 2;

    public string Scene => $"places/{Place}";

    public int PowerAt(int step) => Power + ((step - FirstStep) * PowerPerThreshold);
}
