namespace Hexhold.Game.LiveOps;

/// <summary>
/// A leaderboard line of a survival event, whose points pack the waves and the seconds of the last one.
/// </summary>
public sealed class EventPlayerInfoSurvival : EventPlayerInfo
{
    private const int PointsPerWave = 1000;

    /// <summary>Wide enough for a wave and a time, as "Wave 11 · 1:12", at the size of small print.</summary>
    protected override float PointsWidth => 280;

    public override void RefreshPoints(bool tierFormat) =>
        PointsLabel.Text = Describe(EventStatus?.Points ?? 0);

    /// <summary>"12 waves, 0:45" for 12045 points.</summary>
    public static string Describe(long points) => LocalizationController.FormatLookup(
        "SURVIVAL_MODE_POINTS_VAL", points / PointsPerWave, FormatUtils.TimeDigital(points % PointsPerWave));
}
