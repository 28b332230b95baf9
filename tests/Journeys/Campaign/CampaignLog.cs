namespace Hexhold.Journeys.Campaign;

/// <summary>What a run through the campaign came to: battles won and lost, and upgrades bought.</summary>
internal sealed class CampaignLog
{
    private readonly SortedDictionary<int, (int Won, int Lost)> _missions = [];
    private int _upgrades;

    /// <summary>The first mission lost, or one past the last mission if none was.</summary>
    public int FirstLoss =>
        _missions.FirstOrDefault(mission => mission.Value.Lost > 0).Key is var lost and > 0
            ? lost
            : _missions.Keys.LastOrDefault() + 1;

    public void Fought(MissionResult battle)
    {
        var (wins, losses) = _missions.GetValueOrDefault(battle.Mission);
        _missions[battle.Mission] = battle.Won ? (wins + 1, losses) : (wins, losses + 1);
        Console.WriteLine(battle);
    }

    public void Bought(int upgrades)
    {
        _upgrades += upgrades;
        Console.WriteLine($"  spent on {upgrades} upgrades");
    }

    public void Report(int frames, TimeSpan wallTime)
    {
        var played = TimeSpan.FromSeconds(frames * HeadlessEngine.FrameSeconds);
        var lost = _missions.Where(mission => mission.Value.Lost > 0).Select(mission => $"{mission.Key} x{mission.Value.Lost}");
        Console.WriteLine($"missions won: {_missions.Values.Sum(mission => mission.Won)}");
        Console.WriteLine($"battles lost: {_missions.Values.Sum(mission => mission.Lost)} ({string.Join(", ", lost)})");
        Console.WriteLine($"upgrades bought: {_upgrades}");
        Console.WriteLine($"game time: {played:h\\:mm\\:ss}, wall time: {wallTime:h\\:mm\\:ss}");
    }
}

/// <summary>How a battle of the campaign went: the power of each side, and who was left standing.</summary>
internal sealed record MissionResult(int Mission, bool Won, int SquadPower, int EnemyPower, int HeroesLeft, int EnemiesLeft)
{
    public override string ToString() =>
        $"mission {Mission}: {(Won ? "won" : "lost")}, power {SquadPower} against {EnemyPower}, "
        + $"{HeroesLeft} heroes and {EnemiesLeft} enemies left";
}
