/*
 * Sends requests from a running game over a simulated network that can lose, cut short, hold back
 * or rewrite them, and checks what the server received, what the caller got and whether the game
 * stayed up. Faults and holds are set on game.Network before the request they are meant for; the
 * engine is then turned by Await, Step or RunUntil, and the recorded forms are read back. The
 * managers, the server API and the error reports are static, so a test that builds a RunningGame
 * disposes of it at its end. Policy and Update send a plain "update", with or without making later
 * requests wait.
 */
using System.Text;
using Hexhold.Journeys;
using Hexhold.Server;

namespace Hexhold.Game.Tests.App;

/// <summary>The game's line to the server: how a request travels, is repeated, held, cancelled and given up.</summary>
public sealed class ServerLinkTests
{
    [Theory]
    [InlineData(NetworkFault.RequestLost)]
    [InlineData(NetworkFault.AnswerLost)]
    [InlineData(NetworkFault.AnswerTruncated)]
    [InlineData(NetworkFault.ErrorPage)]
    public void AFailedAttemptIsRepeatedUnderTheSameId(NetworkFault fault)
    {
        // The fault is queued for one "update" only, so the first attempt fails and the second
        // gets through.
        using var game = new RunningGame();
        game.Network.FailNext("update", fault);

        var answer = game.Engine.Await(Update(Policy(hold: false)));

        Assert.True(answer?.HasField("user_data"));
        var attempts = game.Network.FormsOf("update");
        // The attempt number counts up from 1 while the request id stays the same. Under
        // AnswerLost the server has already acted on the first attempt, and the shared id is what
        // lets it recognise the second as a repeat.
        Assert.Equal(["1", "2"], attempts.Select(form => form["request_attempt"]));
        Assert.Single(attempts.DistinctBy(form => form["request_id"]));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The status is 200 in each case, so the refusal rests on the body alone: nothing at all, an
    /// array instead of an object, and an object that opens two braces but closes one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"user_data\":{\"level\":1}")]
    public void OnlyAWholeJsonObjectIsAnAnswer(string body) =>
        Assert.Null(QyvalisServer.ReadResponse(new HttpResult(200, Encoding.UTF8.GetBytes(body), null)));

    [Fact]
    public void ASpentRequestYieldsNothingRestartsTheGameAndIsReportedWithTheNext()
    {
        using var game = new RunningGame();
        game.Excuse(RunningGame.ConnectionError);
        game.Network.FailNext("update", NetworkFault.RequestLost);

        // Without a policy a single lost attempt spends the request, so the caller gets null and
        // the managers are torn down.
        Assert.Null(game.Engine.Await(Update(null)));
        Assert.False(AbstractManagers.IsReady);
        Assert.False(ServerAPI.HasActiveRequest);
        Assert.NotNull(Scenes.Find<LostConnectionPopup>());

        // The failure of the first request travels in the client_errors of the second. The last
        // form is read because the lost attempt may be on record too, and the pending errors are
        // cleared once a request that carried them is answered.
        game.Engine.Await(Update(null));
        Assert.Contains("\"code\":2", game.Network.FormsOf("update")[^1]["client_errors"]);
        Assert.False(ErrorReporting.HasErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABadAnswerIsLoggedWithoutWhatItSaid(bool cutShort)
    {
        using var game = new RunningGame();
        game.Excuse(RunningGame.ConnectionError);
        var spoilt = false;
        // A new account's password stands early in its answer, where an answer cut short still holds it.
        game.Network.Rewrite = (message, answer) =>
        {
            // Only the first "update" answer is spoilt, so later ones reach the game unchanged.
            if (message != "update" || spoilt)
                return answer;
            spoilt = true;
            // Dropping the answer's own opening brace lets the password become the first field of
            // one object. The half that is kept holds the whole password if the answer has at
            // least 23 characters: 23 become 48, and the first 24 end with "hunter2". Uncut, the
            // stray "]" after the object spoils it instead.
            var secret = """{"new_password":"hunter2",""" + answer[1..];
            return cutShort ? secret[..(secret.Length / 2)] : secret + "]";
        };

        Assert.Null(game.Engine.Await(Update(null)));

        // This shows that the failure was logged at all, without which the next check would pass
        // on an empty log. That one searches the full text of each error, not only its message.
        Assert.Contains(game.Engine.Errors, error => error.Message.Contains(RunningGame.ConnectionError));
        Assert.DoesNotContain(game.Engine.Errors, error => error.ToString().Contains("hunter2"));
    }

    [Fact]
    public void AServerLostWhileThePlayerPlaysIsToldAtOnceAsALostConnection()
    {
        using var game = new RunningGame();
        // The game must be playing beforehand, or the last check would prove nothing. No engine
        // turn runs after LoseServer, so its effects have to be there as soon as it returns.
        Assert.True(HexholdGame.IsPlaying);
        game.Excuse(RunningGame.ConnectionError);

        HexholdGame.LoseServer("The saved games cannot be read.");

        Assert.False(AbstractManagers.IsReady);
        Assert.NotNull(Scenes.Find<LostConnectionPopup>());
        Assert.False(HexholdGame.IsPlaying);
    }

    /// <summary>
    /// An answer slow to come while another request lost the connection reaches a game that has come up again since,
    /// and knows more: it tells that game nothing, as the scrap won meanwhile would be taken off again.
    /// </summary>
    [Fact]
    public void AnAnswerThatComesAfterARestartTellsTheNewGameNothing()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var scrap = Managers.Inventory.GetNumUserItem(ServiceItemDefinition.SCRAP_ID);
        var answered = false;
        // The hold is set before the call, and the engine then runs until the request is on the
        // network, so it surely belongs to the game before the restart.
        var held = game.Network.Hold("update");
        var late = ServerAPI.callAPI("update", [], _ => answered = true);
        game.Engine.RunUntil(() => game.Network.CountOf("update") == 1);
        game.Excuse(RunningGame.ConnectionError);
        // The server adds the scrap and only its answer is lost. The connection falls with 100
        // more on the server, which the game learns of when it comes up again.
        game.Network.FailNext("addItemDebug", NetworkFault.AnswerLost);

        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 100));
        game.RetryTheLostConnection();
        // The old answer is let through only now, with the new game up. Had its callback run, it
        // could have put back the scrap count from before the 100 were added.
        held.Release();
        game.Engine.Await(late);

        Assert.False(answered);
        Assert.Equal(scrap + 100, Managers.Inventory.GetNumUserItem(ServiceItemDefinition.SCRAP_ID));
        Assert.True(AbstractManagers.IsReady);
    }

    /// <summary>
    /// A request of the game before a restart that spends its attempts after the player has tapped Retry does not
    /// lose the connection of the game come up since, which would ask the player to retry once more.
    /// </summary>
    [Fact]
    public void ARequestThatFailsAfterARestartLeavesTheNewGamePlaying()
    {
        using var game = new RunningGame();
        game.Excuse(RunningGame.ConnectionError);
        const string profile = "getUserProfileData";
        var held = game.Network.Hold(profile);
        // Weather decides the fate of every attempt, unlike FailNext, so the request fails however
        // often it is tried.
        game.Network.Weather = message => message == profile ? NetworkFault.AnswerLost : default;
        var late = ServerAPI.CallApiAsync(profile, new() { ["target_user_id"] = AbstractManagers.UserID },
            CancellationToken.None, retries: RetrySettings.QuickGenerate(profile, false, false));
        game.Engine.RunUntil(() => game.Network.CountOf(profile) == 1);

        HexholdGame.LoseServer("The server has gone.");
        game.RetryTheLostConnection();
        held.Release();

        Assert.Null(game.Engine.Await(late));
        // One more turn gives a late loss of connection the chance to show itself before the
        // checks.
        game.Engine.Step();
        Assert.True(AbstractManagers.IsReady);
        // The popup may still exist, hidden, after Retry was tapped, so what counts is whether it
        // is active; no popup at all passes as well.
        Assert.False(Scenes.Find<LostConnectionPopup>()?.SceneObject.ActiveInHierarchy == true);
    }

    /// <summary>
    /// A request whose answer was lost as the player changed account had its next attempt go as the account taken
    /// up: the server did again for that account what the one left had asked.
    /// </summary>
    [Fact]
    public void ARequestOfTheAccountLeftIsNotTriedAgainAsTheAccountTakenUp()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var (taken, scrap) = AnotherAccount(game);
        const string add = "addItemDebug";
        var held = game.Network.Hold(add);
        game.Network.FailNext(add, NetworkFault.AnswerLost);
        var late = ServerAPI.CallApiAsync(add,
            new() { ["item_id"] = ServiceItemDefinition.SCRAP_ID, ["quantity"] = 100 }, CancellationToken.None,
            retries: RetrySettings.QuickGenerate(add, false, false));
        game.Engine.RunUntil(() => game.Network.CountOf(add) == 1);

        // The credentials change before the restart, so that the game comes up as the other
        // account. The lost answer is released in between, when a further attempt would already
        // carry the new name.
        AuthenticationManager.SetCredentials(taken.UserID, taken.Password);
        Managers.RestartGame(showLostConnection: false);
        held.Release();
        Assert.Null(game.Engine.Await(late));
        game.Boot();

        game.Engine.Await(ServerAPI.UpdateGame());
        Assert.Equal(scrap, Managers.Inventory.GetNumUserItem(ServiceItemDefinition.SCRAP_ID));
        // The one form is the attempt sent before the switch; a second would be the retry made for
        // the wrong account.
        Assert.Single(game.Network.FormsOf(add));
    }

    /// <summary>
    /// A request that waited behind a held line as the player changed account went, once the game had come up again,
    /// as the account taken up, which was given what the account left had asked.
    /// </summary>
    [Fact]
    public void ARequestWaitingBehindAHoldAsTheAccountChangesIsNotSentForTheAccountTakenUp()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var (taken, scrap) = AnotherAccount(game);
        var held = game.Network.Hold("update");
        var holder = Update(Policy(hold: true));
        game.Engine.RunUntil(() => game.Network.CountOf("update") == 1);
        // This request is queued behind the holder, and the step after it lets it reach its wait
        // before the account changes.
        var waiting = ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 100);
        game.Engine.Step();

        AuthenticationManager.SetCredentials(taken.UserID, taken.Password);
        Managers.RestartGame(showLostConnection: false);
        game.Boot();
        // The line is freed only once the new account's game is up, the moment at which the
        // waiting request would otherwise go out. It must never be sent, so no form is expected at
        // all.
        held.Release();
        game.Engine.Await(waiting);
        game.Engine.Await(holder);

        game.Engine.Await(ServerAPI.UpdateGame());
        Assert.Equal(scrap, Managers.Inventory.GetNumUserItem(ServiceItemDefinition.SCRAP_ID));
        Assert.Empty(game.Network.FormsOf("addItemDebug"));
    }

    [Fact]
    public void AHoldLastsUntilItsOwnRequestEnds()
    {
        using var game = new RunningGame();
        // Two lost attempts keep the holder busy long enough to see that the hold outlasts a
        // failed attempt and is not dropped between retries.
        game.Network.FailNext("update", NetworkFault.RequestLost);
        game.Network.FailNext("update", NetworkFault.RequestLost);
        var earlier = ServerAPI.GetSpecificData("user_data");
        var holder = Update(Policy(hold: true));
        var later = ServerAPI.GetSpecificData("user_data");

        game.Engine.Await(earlier);
        game.Engine.Step();
        Assert.False(holder.IsCompleted);
        // Only the request made before the holder has gone out. The later one is still waiting, so
        // its end, awaited below, implies that the holder has ended.
        Assert.Equal(1, game.Network.CountOf("get"));

        game.Engine.Await(later);
        Assert.True(holder.IsCompleted);
    }

    /// <summary>
    /// A request that makes the later ones wait, still unanswered when the game restarts, does not hold up the game
    /// that comes up behind the splash: that game asks the server afresh.
    /// </summary>
    [Fact]
    public void AHoldOfTheGameBeforeARestartDoesNotHoldUpTheGameThatComesUp()
    {
        using var game = new RunningGame();
        game.Excuse(RunningGame.ConnectionError);
        var held = game.Network.Hold("update");
        var holder = Update(Policy(hold: true));
        game.Engine.RunUntil(() => game.Network.CountOf("update") == 1);

        HexholdGame.LoseServer("The server has gone.");
        // The new game has to come up while the old holder is still unanswered; releasing it
        // earlier would hide a hold carried over the restart.
        game.RetryTheLostConnection();
        held.Release();

        Assert.True(BootloaderStartup.HasBooted);
        Assert.Null(game.Engine.Await(holder));
    }

    [Fact]
    public void ACancelledRequestFreesTheLine()
    {
        using var game = new RunningGame();
        using var cancellation = new CancellationTokenSource();
        var holder = ServerAPI.CallApiAsync("update", [], cancellation.Token, retries: Policy(hold: true));

        // Cancelling must also lift the hold, or the next request would wait for a holder that has
        // gone. The holder ends as cancelled, not with the null of a spent request.
        cancellation.Cancel();

        Assert.NotNull(game.Engine.Await(Update(null)));
        Assert.True(holder.IsCanceled);
        Assert.False(ServerAPI.HasActiveRequest);
    }

    [Fact]
    public void TheErrorReportsOfACancelledRequestGoWithTheNext()
    {
        using var game = new RunningGame();
        using var cancellation = new CancellationTokenSource();
        ErrorReporting.ReportError(7, 0, "A fault to tell of");
        var held = game.Network.Hold("update");
        var cancelled = ServerAPI.CallApiAsync("update", [], cancellation.Token);
        // The report has to be on its way with the request before the cancellation; otherwise it
        // would simply still be waiting, and nothing would show that it is kept for the next.
        game.Engine.RunUntil(() => game.Network.CountOf("update") == 1);

        cancellation.Cancel();
        held.Release();
        game.Engine.Await(Update(null));

        Assert.True(cancelled.IsCanceled);
        Assert.Contains("A fault to tell of", game.Network.FormsOf("update")[^1]["client_errors"]);
        Assert.False(ErrorReporting.HasErrors);
    }

    [Fact]
    public void AfterALongSilenceEvenARequestWithoutAPolicyIsRetried()
    {
        using var game = new RunningGame();
        // After 301 seconds without a request of the test's own, the same single loss that spends
        // a request without a policy is survived.
        game.Engine.Run(301);
        game.Network.FailNext("update", NetworkFault.RequestLost);

        Assert.NotNull(game.Engine.Await(Update(null)));
    }

    [Fact]
    public void AUseWhoseAnswerIsLostAfterALongSilenceIsTriedAgainButDoneOnce()
    {
        const int elixirJug = 40;
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Await(ServerAPI.AddItemDebug(elixirJug, 2));
        game.Engine.Run(301);
        // The server has already used one jug when its answer is lost. Two attempts reach it, yet
        // one of the two jugs remains; had the repeat counted as a new use, none would.
        game.Network.FailNext("useItem", NetworkFault.AnswerLost);

        Assert.NotNull(game.Engine.Await(ServerAPI.UseItem(elixirJug, 1, 0, 0)));

        Assert.Equal(2, game.Network.CountOf("useItem"));
        Assert.Equal(1, Managers.Inventory.GetNumUserItem(elixirJug));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void ArgumentsTravelInTheirWireForm()
    {
        using var game = new RunningGame();
        // The pair (7, 1) is given twice and sent once. The call is not awaited: the DeleteRoom
        // after it is, and both forms are read only then.
        ServerAPI.SetSquad(BattleType.Adventure, [(7, 1), (7, 1), (9, 2)], "").Forget();
        game.Engine.Await(ServerAPI.DeleteRoom(3));

        // The home screen's demo battle saves its own squad too, under battle type 1.
        var squad = Assert.Single(game.Network.FormsOf("setSquad"), form => form["battle_type"] != "1");
        Assert.Equal("""[{"hero_id":7,"pos_index":1},{"hero_id":9,"pos_index":2}]""", squad["squad"]);
        // The battle type travels as its number, and the null means that the form has no battle_id
        // field.
        Assert.Equal(("4", null), (squad["battle_type"], squad["battle_id"]));
        Assert.Equal("True", game.Network.FormsOf("deleteBuilding")[0]["instant"]);
        // The ampersand in the user id must be escaped as %26, or the server would read "b" as a
        // field of its own.
        Assert.EndsWith("user_id=a%26b", new QyvalisServer("/", "a&b").FormatMessage("init", includeCredentials: true));
    }

    [Fact]
    public void ARestartTakesTheLoadingBarUpFromSettingUpTheGameNotFromNothing()
    {
        using var game = new RunningGame();
        var bar = Scenes.Find<SplashScreen>(includeInactive: true)!.MainBar;
        // Starts at the top of the range and takes the smallest value seen as the game boots, so
        // even a brief fall of the bar to nothing would bring it below 0.15.
        var lowest = 1f;

        Managers.RestartGame(showLostConnection: false);
        game.Engine.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, bar.Progress);
            return BootloaderStartup.HasBooted;
        });

        Assert.InRange(lowest, 0.15f, 0.2f);
    }

    [Fact]
    public void AGamesServiceUserIsNamedOnceInARequest()
    {
        using var game = new RunningGame();
        game.Engine.Await(PlatformServices.Current.GamesService.SignIn(canPromptAlways: true));

        game.Engine.Await(Update(null));

        var form = game.Network.FormsOf("update")[^1];
        // GetValues returns every value sent under a name, so a field sent twice gives two entries
        // and fails. A missing field becomes an empty list and fails too.
        Assert.Equal(["local"], form.GetValues("gc_id") ?? []);
        Assert.Equal(["Player"], form.GetValues("gc_name") ?? []);
    }

    /// <summary>
    /// Makes another account and comes back to the one the game began with: the credentials of the other, and the scrap
    /// that it holds.
    /// </summary>
    private static ((string UserID, string Password) Account, long Scrap) AnotherAccount(RunningGame game)
    {
        // Filled in by the callback, which runs while the other account is the one signed in; read
        // afterwards, the inventory would be that of the first account.
        var scrap = 0L;
        var other =
            game.MakeAnotherAccount(() => scrap = Managers.Inventory.GetNumUserItem(ServiceItemDefinition.SCRAP_ID));
        return (other, scrap);
    }

    /// <summary>
    /// With hold set, requests made later wait until this one has ended, through all its attempts.
    /// </summary>
    private static RetrySettings Policy(bool hold) => RetrySettings.QuickGenerate("update", false, hold);

    private static Task<JSONObject?> Update(RetrySettings? retries) =>
        ServerAPI.CallApiAsync("update", [], CancellationToken.None, retries: retries);
}
