/*
 * Drives the shared screen manager inside a running game and checks what it answers, what it
 * covers and when it lets input through. A test usually takes its game from Start, sends requests
 * through Screens, then moves the engine on with Step, Run, RunUntil or Await before it looks at
 * the outcome. The order matters: several tests leave a task unawaited on purpose, so that the
 * next call meets a navigation or transition still under way. The back key test builds its own
 * game, since it needs a second act account and drives popups with pointer input.
 */
using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Game.Tests.UI;

/// <summary>
/// The screen manager: navigations, transitions and the cover between screens, blocks, messages and the splash.
/// </summary>
public sealed class ScreenManagerTests
{
    /// <summary>
    /// Shared by the navigation tests; one that needs another setting copies it using "with", which
    /// leaves this instance as it is.
    /// </summary>
    private static readonly ScreenManager.ScreenLoadOptions WithTransition = new() { DoTransition = true };

    private static ScreenManager Screens => Managers.Screen;

    [Fact]
    public void ARefusedRequestLeavesTheRunningNavigationAlone()
    {
        using var game = Start();
        // Left unawaited, so that both requests below arrive while this navigation is still
        // running.
        var arrival = Screens.NavigateToAsync(TScreen.ClanSiege, WithTransition);

        // One request names the screen already being headed for, the other the screen still
        // current. Both must answer false at once, and neither may disturb the arrival or the
        // previous and current pair checked afterwards.
        Assert.False(Screens.NavigateTo(TScreen.ClanSiege, WithTransition));
        Assert.False(Screens.NavigateTo(TScreen.Adventure));
        Assert.True(game.Engine.Await(arrival));
        Assert.Equal((TScreen.Adventure, TScreen.ClanSiege), (Screens.PreviousScreen, Screens.CurrentScreen));
    }

    [Fact]
    public void ASupersededNavigationAnswersFalseAndLeavesTheNewerOneItsTargetAndItsCover()
    {
        using var game = Start();
        var first = Screens.NavigateToAsync(TScreen.ClanSiege, WithTransition);
        // A few frames put the first navigation under way without letting it finish, so the second
        // really supersedes it.
        game.Engine.Step(3);
        // Without the automatic end, the second navigation's cover stays up after arrival. If the
        // superseded one ended the transition on its way out, the last assertion would find no
        // transition.
        var second =
            Screens.NavigateToAsync(TScreen.AnimationTestTool, WithTransition with { AutoEndTransition = false });

        Assert.False(game.Engine.Await(first));
        Assert.True(game.Engine.Await(second));
        game.Engine.Run(2);
        Assert.Equal(TScreen.AnimationTestTool, Screens.CurrentScreen);
        Assert.True(Screens.InTransition);
    }

    [Fact]
    public void ABarredScreenAnswersFalseEndsItsTransitionAndCanBeAskedForAgain()
    {
        using var game = Start();
        // Start registers a scene for this screen too, so the false answer does not come from a
        // missing scene.
        Assert.False(game.Engine.Await(Screens.NavigateToAsync(TScreen.RaruzOverods, WithTransition)));
        game.Engine.RunUntil(() => !Screens.InTransition);

        Assert.Equal(TScreen.Adventure, Screens.CurrentScreen);
        // True here means only that the request was accepted: the refusal above must not leave the
        // screen marked as already asked for.
        Assert.True(Screens.NavigateTo(TScreen.RaruzOverods));
    }

    [Fact]
    public void InputIsBlockedWhileAHandleOrATransitionHolds()
    {
        using var game = Start();
        // Two handles overlap the transition from either side: this one is completed while the
        // transition holds, and the next is taken before the transition ends and outlives it.
        // Input must stay blocked until the last holder lets go.
        var outlasted = Screens.BlockScreen();
        game.Engine.Await(Screens.BeginTransition());
        outlasted.Complete();
        game.Engine.Step(2);
        Assert.True(Screens.IsScreenBlocked);

        var outlasting = Screens.BlockScreen();
        Screens.EndTransition();
        game.Engine.RunUntil(() => !Screens.InTransition);
        Assert.True(Screens.IsScreenBlocked);

        outlasting.Complete();
        game.Engine.Step();
        Assert.False(Screens.IsScreenBlocked);
    }

    [Fact]
    public void ATransitionThatNobodySeesCoversTheScreenAtOnceAndOpensAsAnyOther()
    {
        using var game = Start();
        var unseen = Screens.BeginUnseenTransition();
        game.Engine.Step();
        Assert.True(unseen.IsCompletedSuccessfully);

        Screens.EndTransition();
        game.Engine.RunUntil(() => !Screens.InTransition);
        // The ordinary transition is the contrast: one step completed the unseen one, but must not
        // complete this one. It also shows that the unseen way does not carry over to the next
        // transition.
        var seen = Screens.BeginTransition();
        game.Engine.Step();
        Assert.False(seen.IsCompleted);
        game.Engine.Await(seen);
    }

    [Fact]
    public void TheCoverBetweenScreensLeavesUnpaintedOnlyWhatItsHalvesHide()
    {
        using var game = Start();
        using var covered = SKSurface.Create(new SKImageInfo(621, 1104));
        using var drawn = SKSurface.Create(new SKImageInfo(621, 1104));

        // Home's figures are drawn from images baked behind it at sizes that change as the bakes come in, so that two
        // drawings of one frame differ: the test compares the canvases alone, and the renderer's own tests the world.
        foreach (var camera in Scenes.FindAll<Camera>())
            camera.Enabled = false;
        Screens.BeginTransition();
        ScreenCover? cover = null;

        // Each frame while the halves close, and after, while the screen is wholly covered.
        for (var frame = 0; frame < 30; frame++)
        {
            // The frame is advanced once and then drawn twice, with the cover component on and
            // off. Nothing moves between the drawings, so a difference could only come from
            // something left unpainted where it can still be seen.
            game.Engine.Step();
            cover = Scenes.FindAll<ScreenCover>().Single();
            Renderer.Draw(covered);
            cover.Enabled = false;
            Renderer.Draw(drawn);
            cover.Enabled = true;
            Frames.AssertAlike(drawn.PeekPixels(), covered.PeekPixels());
        }

        // An opening of no height proves that the loop went on until the halves met, and did not
        // compare only frames of a half-open cover.
        Assert.Equal(cover!.OpenMin.Y, cover.OpenMax.Y);
    }

    [Fact]
    public void BackReturnsToTheScreenAndTheTabThatWereLeft()
    {
        using var game = Start();
        var navigationBar = HUDController.Instance!.NavigationHUD;
        navigationBar.GetTabElement(NavigationTab.Menu)!.OnTabSelected();
        Managers.GoTo.ClanSiege();
        game.Engine.RunUntil(() => !Screens.InTransition);
        Assert.False(Managers.Popup.IsAnyPopupOpen() || HUDController.Instance.IsHUDDisplayed);

        Managers.GoTo.NavigateBack();
        game.Engine.RunUntil(() => !Screens.InTransition);

        Assert.Equal((TScreen.Adventure, NavigationTab.Menu), (Screens.CurrentScreen, navigationBar.CurrentTab));
        Assert.True(Managers.Popup.IsPopupTypeInStack<MainMenuPopup>());
    }

    /// <summary>
    /// A back key pressed as a tap puts up the loading screen waits for the work: the clan hall closed under it as it
    /// asked for the recruiting clans, whose list then came up over the menu. What stands over the loading screen, as
    /// the checkout's stand-in does, still hears the key, and so does all under the unseen input blocker.
    /// </summary>
    [Fact]
    public void TheBackKeyLeavesWhatTheLoadingScreenCoversAndReachesWhatStandsOverIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        Managers.Popup.CloseAllPopups();
        var hall = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GuildDetailsPopup>());
        game.Engine.Run(0.5f);
        var findClan = hall.SceneObject.Find("Find a clan")!.RectTransform.ScreenBounds.Center;

        game.Engine.Host.Send(new PointerMoved(findClan));
        game.Engine.Host.Send(new PointerPressed(findClan, Down: true));
        game.Engine.Step();
        // The release and the back key follow each other with no step between them here, so the
        // key comes right on the heels of the tap.
        game.Engine.Host.Send(new PointerPressed(findClan, Down: false));
        game.PressBack();
        game.Settle();
        game.Engine.Run(0.5f);
        Assert.Equal([GuildDetailsPopup.ResourcePath, GuildSelectionPopup.ResourcePath], OpenPopups());

        using (Screens.DisplayLoading())
        {
            // This popup opens above the loading screen, so one back press closes it and leaves
            // the two covered popups in place.
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<PurchaseStandInPopup>());
            game.PressBack();
            Assert.Equal([GuildDetailsPopup.ResourcePath, GuildSelectionPopup.ResourcePath], OpenPopups());
        }

        using (Screens.BlockScreen())
        {
            game.PressBack();
            Assert.Equal([GuildDetailsPopup.ResourcePath], OpenPopups());
        }

        static string[] OpenPopups() => [.. Managers.Popup.PopupStackAsReadonly.Select(popup => popup.Name)];
    }

    [Fact]
    public void SuppressingAResultMessageCoversOneAnswer()
    {
        using var game = Start();
        const string Refusal = """{"result_message":["COMING_SOON"]}""";
        Screens.SupressResultMessageForNextAPIResponse();
        RunningGame.Receive(Refusal);
        Assert.False(Managers.Popup.IsAnyPopupOpen());

        // The same answer is received again, so only the used-up suppression can account for the
        // message now appearing.
        RunningGame.Receive(Refusal);
        Assert.True(Managers.Popup.IsPopupTypeInStack<MessagePopup>());
    }

    [Fact]
    public void TheSlowNetworkMessageStaysWhileAnyRequestItWasShownForWaits()
    {
        using var game = Start();
        var (first, second) = (SlowRequest(), SlowRequest());
        game.Engine.Run(Screens.NetworkErrorPopupDelay + 1);
        Assert.NotNull(Scenes.Find<NetworkErrorPanel>());

        first.Complete("slow", isValid: true);
        game.Engine.Run(1);
        Assert.NotNull(Scenes.Find<NetworkErrorPanel>());
        Assert.True(Screens.IsLoading);

        // This request ends as a failure and the first as a success: either ending stops the wait,
        // and the panel goes only with the last.
        second.Complete("slow", isValid: false);
        game.Engine.Run(1);
        Assert.Null(Scenes.Find<NetworkErrorPanel>());
        Assert.False(Screens.IsLoading);

        static RetrySettings SlowRequest()
        {
            var request = RetrySettings.QuickGenerate("slow", showLostConnectionPopup: true, false);
            // The watch is set before the request begins. Both requests share one key, yet must be
            // counted apart.
            Screens.WatchForNetworkErrors(request);
            request.Begin("slow");
            return request;
        }
    }

    /// <summary>
    /// The rows are a running schedule with a registered picture, one that ended at second 1, a
    /// running one whose picture "gone" is not registered, and JSON cut off midway. All but the
    /// first must fall back to the default without throwing.
    /// </summary>
    [Theory]
    [InlineData("""[{"start_time":0,"end_time":9999999999,"asset_name":"festival"}]""", true)]
    [InlineData("""[{"start_time":0,"end_time":1,"asset_name":"festival"}]""", false)]
    [InlineData("""[{"start_time":0,"end_time":9999999999,"asset_name":"gone"}]""", false)]
    [InlineData("""[{"start_time":""", false)]
    public void OnlyASoundAndCurrentScheduleReplacesTheDefaultSplash(string stored, bool isReplaced)
    {
        using var game = Start();
        Content.Register("festival", () => Skin.Star);
        Content.Register("default", () => Skin.EmptyStar);
        Preferences.SetString(ScreenManager.SPLASH_PLAYERPREFS_KEY, stored);

        var splash = game.Engine.Await(ScreenManager.GetCurrentSplashScreen("default", default));

        Assert.Same(isReplaced ? Skin.Star : Skin.EmptyStar, splash);
    }

    /// <summary>
    /// Registers bare scenes for the screens that the tests navigate to, then waits until the
    /// opening block lifts, so that a later block or transition is the test's own doing. The caller
    /// disposes of the game.
    /// </summary>
    private static RunningGame Start()
    {
        var game = new RunningGame();
        foreach (var screen in (TScreen[])[TScreen.ClanSiege, TScreen.AnimationTestTool, TScreen.RaruzOverods])
            Scenes.Register(ScreenManager.GetSceneName(screen), () => new SceneObject($"{screen}"));
        game.Engine.RunUntil(() => !Screens.IsScreenBlocked);
        return game;
    }
}
