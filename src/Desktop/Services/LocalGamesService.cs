using Hexhold.Engine;
using Hexhold.Game.App;
using Hexhold.Game.Core;
using Hexhold.Game.UI;

namespace Hexhold.Desktop.Services;

/// <summary>Signs a local player in when asked to, never unasked, and keeps the best of what is reported.</summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly Dictionary<string, double> _best = [];

    public (string ID, string Name)? User { get; private set; }

    /// <summary>The highest percentage of each achievement and the highest score of each leaderboard.</summary>
    public IReadOnlyDictionary<string, double> Best => _best;

    public void Activate(bool debugLogging)
    {
    }

    public Task<bool> SignIn(bool canPromptAlways)
    {
        if (canPromptAlways)
            User = ("local", "Player");
        return Task.FromResult(User is not null);
    }

    public void SignOut() => User = null;

    public void ReportProgress(string achievementID, double percent) => Keep(achievementID, percent);

    public void ReportScore(string leaderboardID, long score) => Keep(leaderboardID, score);

    /// <summary>Says how far the reported achievements have come, as far as this stand-in has kept them.</summary>
    public void ShowAchievements()
    {
        var message = User is null
            ? LocalizationController.Lookup("GAMES_SERVICE_SIGNED_OUT")
            : LocalizationController.FormatLookup(
                "GAMES_SERVICE_ACHIEVEMENTS", _best.Count, _best.Values.Count(percent => percent >= 100));
        MessagePopup.Show(LocalizationController.Lookup("ACHIEVEMENTS"), message).Forget();
    }

    private void Keep(string id, double value) => _best[id] = Math.Max(value, _best.GetValueOrDefault(id));
}
