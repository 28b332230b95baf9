namespace Hexhold.Game.Data;

/// <summary>A tier that is reached with a place on the leaderboard.</summary>
public sealed class ServiceEventRewardRank : ServiceEventRewardTier
{
    public ServiceEventRewardRank(JSONObject json)
        : base(json)
    {
        var req = json.Path("req");
        MinimumRank = req.GetInt("min_rank");
        MaximumRank = req["max_rank"]?.IntValue is { } best && best != MinimumRank ? best : null;
        MinUserPoints = req["min_user_points"]?.IntValue;
    }

    /// <summary>The worst rank of the tier, that is its largest number.</summary>
    public int MinimumRank { get; }

    /// <summary>The best rank of the tier.</summary>
    public int? MaximumRank { get; }

    public int? MinUserPoints { get; }

    /// <summary>The places of the tier as a leaderboard writes them: "#1", or "#4–10" for a range.</summary>
    public string Places => MaximumRank is { } best ? $"#{best}–{MinimumRank}" : $"#{MinimumRank}";

    public override string LocalizedDescription => LocalizationController.FormatLookup(
        LocalizationKeys.FMT_RANK_VAL, MaximumRank is { } best ? $"{best} - {MinimumRank}" : $"{MinimumRank}");

    public bool IsQualified(int rank) => rank <= MinimumRank && rank >= (MaximumRank ?? rank);
}
