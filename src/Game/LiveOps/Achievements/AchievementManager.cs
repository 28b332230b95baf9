/*
 * Signs the player in to the games service and turns game state into percentage reports for its
 * achievements. Startup listens for the managers becoming ready and, if the feature is unlocked,
 * activates the service and begins a wait for a suitable screen before signing in. Both the ready
 * message and a successful sign-in lead to AwardPendingAchievements, which passes the current
 * totals through Report to ReportProgress. Progress and scores go out only while a user is signed
 * in.
 */
using static Hexhold.Game.LiveOps.PlatformAchievements;

namespace Hexhold.Game.LiveOps;

/// <summary>
/// Signs the player in to the platform's games service and reports progress towards its achievements.
/// </summary>
public sealed class AchievementManager : AbstractManager
{
    private readonly RenewableCancellation _signInCancellation = new();

    public bool IsAuthenticated => Service.User is not null;

    private static IGamesService Service => PlatformServices.Current.GamesService;

    public override void Startup()
    {
        Messenger.AddListener(BusEvents.ManagersBecameReady, AwardPendingAchievements);
        if (Managers.Feature.IsUnlocked(FeatureKeys.GOOGLE_PLAY_ENABLED))
        {
            Service.Activate(debugLogging: AppInfo.DevMode);
            SignInAtAQuietMoment(_signInCancellation.Token).Forget();
        }

        base.Startup();
    }

    public override void Shutdown()
    {
        Messenger.RemoveListener(BusEvents.ManagersBecameReady, AwardPendingAchievements);
        _signInCancellation.Renew();
        base.Shutdown();
    }

    /// <summary>Signs in, catches up on the achievements, and yields whether that worked.</summary>
    public async Task<bool> Authenticate_GPG(bool canPromptAlways)
    {
        var succeeded = await Service.SignIn(canPromptAlways);
        if (succeeded)
            AwardPendingAchievements();
        return succeeded;
    }

    public void Logout_GPG() => Service.SignOut();

    public void ActComplete(int acts) => Report(acts, (CompleteAct1, 1), (CompleteAct14, 14), (CompleteAct23, 23));

    public void ClashRating(float rating) => Report(rating, (ClashRating1000, 1000), (ClashRating5000, 5000));

    public void HeroLevel(int level) => Report(level, (HeroLevel25, 25), (HeroLevel100, 100), (HeroLevel250, 250));

    public void HeroStars(int stars) => Report(stars, (HeroStar2, 2), (HeroStar3, 3), (HeroStar4, 4), (HeroStar5, 5));

    public void ReportProgress(string id, float percent)
    {
        if (IsAuthenticated && id != "")
            Service.ReportProgress(id, percent);
    }

    public void ReportScore(string leaderboardID, int score)
    {
        if (IsAuthenticated && leaderboardID != "")
            Service.ReportScore(leaderboardID, score);
    }

    /// <summary>Reports every achievement from the state of the game.</summary>
    public void AwardPendingAchievements()
    {
        // Readiness and sign-in can come in either order, and each triggers this method. The
        // earlier one returns here and the later one does the reporting.
        if (!AbstractManagers.IsReady || !IsAuthenticated)
            return;

        var heroes = Managers.Hero.GetUserHeroes().ToList();
        ActComplete(Managers.Mission.CompletedActs);
        ClashRating(Managers.Events.ClashRating ?? 0);
        // The cast to a nullable int makes Max yield null for a player without heroes, where a
        // plain int would throw; the level then counts as 0.
        HeroLevel(heroes.Max(hero => (int?)hero.MasteryLevel) ?? 0);
        HeroStars(heroes.Max(hero => (int?)hero.StarLevel) ?? 0);
    }

    private static bool MaySignIn() =>
        Managers.Feature.IsUnlocked(FeatureKeys.GOOGLE_PLAY_SIGNIN)
        && Managers.Screen is { InTransition: false, CurrentScreen: TScreen.None or TScreen.Lair or TScreen.Adventure };

    private async Task SignInAtAQuietMoment(CancellationToken cancellation)
    {
        await Wait.Until(MaySignIn, cancellation);
        // The player may have signed in with the button during the wait, in which case a second
        // sign-in is skipped.
        if (!IsAuthenticated)
            await Authenticate_GPG(canPromptAlways: false);
    }

    /// <summary>
    /// The float value keeps fractions in the division. Level 50 against the goals 25, 100 and 250
    /// reports 200, 50 and 20, so a passed goal gives more than 100.
    /// </summary>
    private void Report(float value, params ReadOnlySpan<(string ID, int Goal)> achievements)
    {
        foreach (var (id, goal) in achievements)
            ReportProgress(id, value * 100 / goal);
    }
}
