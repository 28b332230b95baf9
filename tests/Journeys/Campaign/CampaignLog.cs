namespace Hexhold.Journeys.Campaign;

/// <summary>What a run through the campaign came to: battles won and lost, and upgrades bought.</summary>
internal sealed class CampaignLog
{
    private readonly SortedDictionary<int, (int Won, int Lost)> _missions = [];
    private Spent _spent = new(0, 0, 0, 0, 0);

    /// <summary>The first mission lost, or one past the last mission if none was.</summary>
    public int FirstLoss =>
        _missions.FirstOrDefault(mission => mission.Value.Lost > 0).Key is var lost and > 0
            ? lost
            : _missions.Keys.LastOrDefault() + 1;

    public bool LostAny(int firstMission, int lastMission) =>
        _missions.Any(mission => mission.Key >= firstMission && mission.Key <= lastMission && mission.Value.Lost > 0);

    public void Fought(MissionResult battle)
    {
        var (wins, losses) = _missions.GetValueOrDefault(battle.Mission);
        _missions[battle.Mission] = battle.Won ? (wins + 1, losses) : (wins, losses + 1);
        Console.WriteLine(battle);
    }

    public void Bought(Spent spent)
    {
        _spent += spent;
        Console.WriteLine($"  spent: {spent}");
    }

    public void Report(int frames, TimeSpan wallTime)
    {
        var played = TimeSpan.FromSeconds(frames * HeadlessEngine.FrameSeconds);
        var lost = _missions.Where(mission => mission.Value.Lost > 0)
            .Select(mission => $"{mission.Key} x{mission.Value.Lost}");
        Console.WriteLine($"missions won: {_missions.Values.Sum(mission => mission.Won)}");
        Console.WriteLine($"battles lost: {_missions.Values.Sum(mission => mission.Lost)} ({string.Join(", ", lost)})");
        Console.WriteLine($"upgrades bought: {_spent}");
        Console.WriteLine($"game time: {played:h\\:mm\\:ss}, wall time: {wallTime:h\\:mm\\:ss}");
    }
}

/// <summary>How a battle of the campaign went, and the power of each side.</summary>
internal sealed record MissionResult(int Mission, bool Won, int SquadPower, int EnemyPower)
{
    public override string ToString() =>
        $"mission {Mission}: {(Won ? "won" : "lost")}, power {SquadPower} against {EnemyPower}";
}

/// <summary>What a player spent on after a loss.</summary>
/// <param name="Purchases">Offers bought in the store, and letters whose gifts were claimed.</param>
/// <param name="Geared">Heroes who wear better gear than before.</param>
internal sealed record Spent(int Purchases, int ItemsUsed, int Levels, int Stars, int Geared)
{
    public static Spent operator +(Spent one, Spent other) => new(
        one.Purchases + other.Purchases,
        one.ItemsUsed + other.ItemsUsed,
        one.Levels + other.Levels,
        one.Stars + other.Stars,
        one.Geared + other.Geared);

    public override string ToString() =>
        $"{Purchases} purchases and claims, {ItemsUsed} items used, {Levels} hero levels, {Stars} stars, "
        + $"{Geared} heroes geared";
}
