namespace Hexhold.Game.App;

/// <summary>The platform's service for achievements and leaderboards.</summary>
public interface IGamesService
{
    /// <summary>The signed-in player's id and name at the service.</summary>
    (string ID, string Name)? User { get; }

    void Activate(bool debugLogging);

    /// <summary>Yields whether the player is signed in. Unless it may always prompt, it asks at most once.</summary>
    Task<bool> SignIn(bool canPromptAlways);

    void SignOut();

    void ReportProgress(string achievementID, double percent);

    void ReportScore(string leaderboardID, long score);

    /// <summary>Opens the service's own view of the player's achievements.</summary>
    void ShowAchievements();
}
