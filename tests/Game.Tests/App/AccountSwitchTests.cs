using Hexhold.Server;

namespace Hexhold.Game.Tests.App;

/// <summary>
/// Another account signed in to while the game runs, as a publisher's sign-in brings one: nothing of the account left
/// reaches it, and the account left comes back whole.
/// </summary>
public sealed class AccountSwitchTests
{
    /// <summary>
    /// The buttons of the production boost and of the free box stood as the account before had them: a new player
    /// after a player of the second act had both before the missions that open them, and the player of the second act
    /// coming back had neither.
    /// </summary>
    [Fact]
    public void TheSideButtonsOfTheHomeOpenForTheAccountSignedIn()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        var first = (AuthenticationManager.UserID, AuthenticationManager.Password);
        Assert.Equal([true, true], SideButtonsShown());

        BeginAnewAs(game, AccountState.Tutored);
        Assert.Equal([false, false], SideButtonsShown());

        game.SignIn(first);
        Assert.Equal([true, true], SideButtonsShown());
    }

    /// <summary>
    /// The pile that the lair of the account before had made stayed for an account whose lair is shut, which the
    /// server sends none: once that lair opened, its claim offered what the other had made.
    /// </summary>
    [Fact]
    public void TheLairsPileIsTheAccountsSignedIn()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        var first = (AuthenticationManager.UserID, AuthenticationManager.Password);
        Assert.NotNull(Managers.Reward.ClaimableRewards);

        BeginAnewAs(game, AccountState.Tutored);
        Assert.Null(Managers.Reward.ClaimableRewards);

        game.SignIn(first);
        Assert.NotNull(Managers.Reward.ClaimableRewards);
    }

    /// <summary>
    /// The clans that the account before had searched for stood in the clan finder of the next account, until its
    /// own search came back.
    /// </summary>
    [Fact]
    public void TheClanFinderShowsNoneOfTheSearchesOfTheAccountBefore()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        Assert.NotEmpty(Managers.Guilds.RecruitingGuilds);

        BeginAnewAs(game, AccountState.SecondAct);

        Assert.Empty(Managers.Guilds.RecruitingGuilds);
    }

    /// <summary>
    /// A new player signed out in the first-time routine's battle left its end to the routine, which had gone: the next
    /// account's first battle then ended on the battle's screen, with no way out.
    /// </summary>
    [Fact]
    public void TheFirstTimeRoutinesBattleLeftUnfinishedKeepsNoHoldOnTheNextAccountsBattles()
    {
        using var game = new RunningGame(AccountState.Fresh, BuildConfig.Debug);
        game.Engine.Await(ServerAPI.SetTutorialProgress("ftue", 1));
        game.Relaunch();
        game.Engine.RunUntil(() => CombatManager.CombatEndNavigationOverride is not null);

        BeginAnewAs(game, AccountState.Tutored);

        Assert.Null(CombatManager.CombatEndNavigationOverride);
    }

    /// <summary>
    /// The first offers of an account signed in were weighed against the last of the account before, so that a featured
    /// offer that the other no longer had, as one it had bought, came up after the next battle as news.
    /// </summary>
    [Fact]
    public void TheOffersOfTheAccountBeforeMakeNoneOfTheNextAccountsNews()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        RunningGame.Receive("""{"store_data":[{"id":99999}]}""");

        BeginAnewAs(game, AccountState.SecondAct);

        Assert.Null(Managers.Store.RetrieveNewStoreOffer());
    }

    /// <summary>
    /// The heroes of an account signed in were weighed against those of the account before, so that every hero that the
    /// other lacked was taken for one just won, and told to the analytics and to the squads as such.
    /// </summary>
    [Fact]
    public void TheHeroesOfTheNextAccountAreNoneWonThatTheAccountBeforeLacked()
    {
        using var game = new RunningGame(AccountState.Tutored, BuildConfig.Debug);
        List<int> won = [];
        Managers.Hero.NewHeroesAdded += won.AddRange;

        BeginAnewAs(game, AccountState.SecondAct);

        Assert.True(Managers.Hero.GetUserHeroes().Count() > 3);
        Assert.Empty(won);
    }

    private static bool[] SideButtonsShown() =>
    [
        Scenes.Find<AdRewardButton>(includeInactive: true)!.SceneObject.ActiveSelf,
        Scenes.Find<StoreSurfacingHudButton>(includeInactive: true)!.SceneObject.ActiveSelf,
    ];

    /// <summary>Signs in to a new account of the given state, as the device of a debug build may ask for.</summary>
    private static void BeginAnewAs(RunningGame game, AccountState state)
    {
        Preferences.SetInt(AuthenticationManager.AccountStatePrefKey, (int)state);
        game.BeginAnew(new((int)CoppaComplianceValues.Adult, "1990"));
        game.Settle();
    }
}
