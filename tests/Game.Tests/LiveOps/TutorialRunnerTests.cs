using Hexhold.Journeys;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>Which tutorial runs next, where it resumes, and when it counts as done.</summary>
public sealed class TutorialRunnerTests
{
    // A step that is done as soon as it is shown, since nothing is registered under its key.
    private const string Passing = """{"object_key":"nothing here","wait_type":"ObjectOff"}""";

    // A step that waits for ever, for an object that never comes.
    private const string Waiting = """{"object_key":"nothing here","wait_type":"ObjectOn"}""";

    private static TutorialManager Tutorial => Managers.Tutorial;

    private static TutorialUI Overlay => TutorialUI.Instance!;

    [Fact]
    public void TutorialsOnRailsRunFirstByIdAndThenTheDueContextualOnes()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":103,"req":{},"steps":[{{Passing}}]},{"id":107,"steps":[{{Passing}}]},
                              {"id":105,"steps":[{{Passing}}]}]}
            """);
        game.Engine.Run(1);
        game.Settle();

        Assert.Equal(["105", "107", "103"], game.Network.FormsOf("setTutorialProgress").Select(form => form["step"]));
        Assert.Empty(Tutorial.PlayerTutorials);
    }

    [Fact]
    public void AStepDoneOnceIsSkippedAndAnAbandonedTutorialResumesAtItsCheckpoint()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":200,"steps":[
                {{Passing}},
                {"object_key":"nothing here","wait_type":"ObjectOff",
                 "this_and_previous_x_steps_trigger_once":1,"on_interrupt_skip_to":"late"},
                {{Waiting}},
                {"object_key":"nothing here","wait_type":"ObjectOn","alias":"late"}]}]}
            """);
        game.Engine.Run(0.5f);
        var steps = Tutorial.PlayerTutorials.Single().Steps;
        Assert.Same(steps[2], Overlay.CurrentStep);

        Tutorial.Abort("the target went away", TutorialUI.EError.Inactive);
        game.Engine.Run(0.5f);
        Assert.Same(steps[3], Overlay.CurrentStep);
        Assert.Equal(TutorialUI.EError.Inactive, Overlay.Error);
    }

    /// <summary>
    /// A restart within the game, as after a lost connection, reads again what the device keeps of the tutorials: the
    /// run's steps done once and its checkpoint were lost, and the tutorial began again from its first step.
    /// </summary>
    [Fact]
    public void ARestartWithinTheGameKeepsTheStepsDoneOnceAndTheCheckpoint()
    {
        using var game = StartedGame();
        const string tutorial = $$"""
            {"tutorial_data":[{"id":230,"steps":[
                {"object_key":"nothing here","wait_type":"ObjectOff","this_and_previous_x_steps_trigger_once":0},
                {"object_key":"nothing here","wait_type":"ObjectOff","on_interrupt_skip_to":"late"},
                {{Waiting}},
                {"object_key":"nothing here","wait_type":"ObjectOn","alias":"late"},
                {{Waiting}}]}]}
            """;
        RunningGame.Receive(tutorial);
        game.Engine.Run(0.5f);

        Managers.RestartGame(showLostConnection: false);
        game.Boot();
        game.Settle();
        RunningGame.Receive(tutorial);
        var shown = new List<ServiceTutorialStepData>();
        TutorialUI.OnTutorialAdvanced += step => shown.AddRange(step is null ? [] : [step]);
        game.Engine.Run(0.5f);

        var steps = Tutorial.PlayerTutorials.Single().Steps;
        Assert.Equal([steps[3]], shown);
    }

    [Fact]
    public void AnAbandonedTutorialStartsOverPastTheStepsDoneOnce()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":220,"steps":[
                {{Passing}},
                {"object_key":"nothing here","wait_type":"ObjectOff","this_and_previous_x_steps_trigger_once":1},
                {{Waiting}}]}]}
            """);
        game.Engine.Run(0.5f);
        var steps = Tutorial.PlayerTutorials.Single().Steps;

        Tutorial.Abort("the target went away");
        var shown = new List<ServiceTutorialStepData>();
        TutorialUI.OnTutorialAdvanced += step => shown.AddRange(step is null ? [] : [step]);
        game.Engine.Run(0.5f);
        Assert.Equal([steps[2]], shown);
    }

    [Fact]
    public void AnUnknownCheckpointStartsOverAndTheLastStepShowsEvenWhenSkipped()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":210,"steps":[
                {"object_key":"nothing here","wait_type":"ObjectOff","on_interrupt_skip_to":"gone"},
                {"object_key":"nothing here","wait_type":"ObjectOn","this_and_previous_x_steps_trigger_once":5}]}]}
            """);
        game.Engine.Run(0.5f);
        var steps = Tutorial.PlayerTutorials.Single().Steps;
        Assert.Same(steps[1], Overlay.CurrentStep);

        Tutorial.Abort("the target went away");
        game.Engine.Run(0.5f);
        Assert.Same(steps[1], Overlay.CurrentStep);
    }

    /// <summary>A step that points at a button ends once the button goes away, however it went.</summary>
    [Fact]
    public void AStepWhoseTargetGoesAwayGivesWayToTheNext()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":235,"steps":[{"object_key":"battle_button","focus_type":"Pointer"},{{Waiting}}]}]}
            """);
        game.Engine.Run(0.5f);
        var steps = Tutorial.PlayerTutorials.Single().Steps;
        Assert.Same(steps[0], Overlay.CurrentStep);

        Tutorial.GetTutorialObjectMatchingKey("battle_button")!.SetActive(false);
        game.Engine.Run(1);
        Assert.Same(steps[1], Overlay.CurrentStep);
    }

    /// <summary>
    /// A target that goes away under a page, as when the player leaves its screen from the page, was never reached:
    /// the step waited for good on it, out of sight, and held every tutorial after it. It is now looked for again,
    /// given up as any target not found, and shown once the target is back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStepWhoseTargetGoesAwayUnderAPageLooksForItAgain(bool shownBeforeThePage)
    {
        using var game = StartedGame();
        if (!shownBeforeThePage)
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":236,"steps":[{"object_key":"battle_button","focus_type":"Pointer"},{{Waiting}}]}]}
            """);
        game.Engine.Run(0.5f);
        var steps = Tutorial.PlayerTutorials.Single().Steps;
        if (shownBeforeThePage)
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        game.Engine.Run(0.5f);
        Assert.Null(Overlay.PointerScreenPosition);

        var button = Tutorial.GetTutorialObjectMatchingKey("battle_button")!;
        button.SetActive(false);
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(2);
        Assert.Equal(TutorialUI.EError.NotFound, Overlay.Error);

        button.SetActive(true);
        game.Engine.Run(1);
        Assert.Same(steps[0], Overlay.CurrentStep);
        Assert.NotNull(Overlay.PointerScreenPosition);
    }

    /// <summary>
    /// A step that points at its target and also waits for it ends as the wait does, and takes with it its hold on the
    /// screen: left on, it let nothing but the old target be touched, and the next step's tap to go on never came.
    /// </summary>
    [Fact]
    public void AStepEndedByItsWaitLetsTheNextStepBeTapped()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":237,"steps":[
                {"object_key":"battle_button","focus_type":"Pointer","lock_ui":true,"wait_type":"ObjectOn"},
                {"message":"TUTORIAL_BACK"},{{Waiting}}]}]}
            """);
        game.Engine.Run(1);
        var steps = Tutorial.PlayerTutorials.Single().Steps;
        Assert.Same(steps[1], Overlay.CurrentStep);

        game.Tap(Screen.Size / 2);
        game.Engine.Run(0.5f);
        Assert.Same(steps[2], Overlay.CurrentStep);
    }

    [Fact]
    public void AStepThatWaitsOnNoObjectIsPassedOverRatherThanHoldingEveryTutorialAfterIt()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":230,"steps":[{"wait_type":"ObjectOn"},{{Passing}}]},
                              {"id":231,"steps":[{{Passing}}]}]}
            """);
        game.Engine.Run(1);
        game.Settle();

        Assert.Equal(["230", "231"], game.Network.FormsOf("setTutorialProgress").Select(form => form["step"]));
    }

    [Fact]
    public void AStepShownAgainAfterAPauseIsStillTheVariantForThePlayersStarterHero()
    {
        using var game = StartedGame();
        Managers.User.DefaultStarterHeroID = 42;
        RunningGame.Receive("""
            {"tutorial_data":[{"id":240,"steps":[{"object_key":"nothing here","wait_type":"ObjectOn",
                "branches":{"if_starter_hero":[{"hero_id":42,"override":{"object_key":"starter's own"}}]}}]}]}
            """);
        game.Engine.Run(0.5f);
        Assert.Equal("starter's own", Overlay.CurrentStep?.ObjectKey);

        Tutorial.PauseTutorialAndFTUE(true);
        Tutorial.PauseTutorialAndFTUE(false);

        Assert.Equal("starter's own", Overlay.CurrentStep?.ObjectKey);
    }

    [Fact]
    public void AnIdleHintNeedsATutorialStillToDoAndGivesWayWhenOneIsDue()
    {
        using var game = StartedGame();
        game.Engine.Run(10);
        Assert.False(Tutorial.IsATutorialRunning);

        RunningGame.Receive("""{"tutorial_data":[{"id":300,"req":{"adventure":[{"id":999}]},"steps":[]}]}""");
        game.Engine.Run(0.5f);
        var hint = Assert.IsType<ServiceTutorialGoalData>(Tutorial.ActiveTutorial);
        Assert.Equal("battle_button", hint.Steps[^1].ObjectKey);

        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":300,"req":{"adventure":[{"id":999}]},"steps":[]},
                              {"id":301,"req":{},"steps":[{{Waiting}}]}]}
            """);
        game.Engine.Step();
        Assert.Null(Tutorial.ActiveTutorial);
        game.Engine.Step();
        Assert.Equal(301, Tutorial.ActiveTutorial?.ID);
    }

    [Fact]
    public void AHintWhoseTargetHasNotShownIsDroppedOnceThePlayerGoesOn()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":310,"req":{"adventure":[{"id":999}]},"steps":[]}],
             "optional_tutorial_data":[{"id":9,"idle_duration":1,
                                        "goals":[{"id":970,"repeats":true,"steps":[{{Waiting}}]}]}]}
            """);
        // The hint already counting for the home screen goes first; the next count takes the new list.
        game.Engine.Run(10);
        Tutorial.StopTutorial();
        game.Engine.Run(3);
        Assert.Equal(970, Tutorial.ActiveTutorial?.ID);

        game.Engine.Run(5);
        Assert.Equal(970, Tutorial.ActiveTutorial?.ID);

        game.Engine.Host.Send(new KeyPressed(Key.Space, Down: true));
        game.Engine.Step();
        Assert.Null(Tutorial.ActiveTutorial);
    }

    /// <summary>A player who scrolls the home screen or zooms the lair with the wheel is not idle.</summary>
    [Fact]
    public void TurningTheWheelKeepsTheHintsAway()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""
            {"tutorial_data":[{"id":320,"req":{"adventure":[{"id":999}]},"steps":[]}],
             "optional_tutorial_data":[{"id":9,"idle_duration":1,
                                        "goals":[{"id":980,"repeats":true,"steps":[{{Waiting}}]}]}]}
            """);
        // The hint already counting for the home screen goes first; the next count takes the new list.
        game.Engine.Run(10);
        Tutorial.StopTutorial();
        for (var turns = 0; turns < 6; turns++)
        {
            game.Engine.Host.Send(new WheelTurned(Screen.Size / 2, new Vector2(0, -1)));
            game.Engine.Run(0.5f);
        }

        Assert.Null(Tutorial.ActiveTutorial);
        game.Engine.Run(2);
        Assert.Equal(980, Tutorial.ActiveTutorial?.ID);
    }

    [Fact]
    public void AGoalIgnoredTooOftenIsNoLongerOfferedAndDamagedCountsAreForgotten()
    {
        using var game = StartedGame();
        Preferences.SetString(ServiceTutorialGoalData.IGNORE_MAP_KEY, "{not json");
        var hints = new ServiceOptionalTutorialData(new JSONObject("""
            {"id":1,"ignore_count":2,"goals":[{"id":960,"priority":5},{"id":961,"priority":1}]}
            """));
        var (first, second) = (hints.Goals[0], hints.Goals[1]);
        Assert.Equal(0, first.IgnoreCount);

        var tracker = new IdleTutorialTracker();
        Assert.True(tracker.SetOptionalTutorialGoal(hints));
        Assert.True(tracker.GetOptionalTutorialGoal(out var offered));
        Assert.Equal(960, offered!.ID);

        first.OnStepIgnored(true);
        first.OnStepIgnored(true);
        tracker.SetOptionalTutorialGoal(hints);
        tracker.GetOptionalTutorialGoal(out offered);
        Assert.Equal(961, offered!.ID);

        first.OnStepIgnored(false);
        Assert.Equal(0, first.IgnoreCount);
        Assert.Equal(0, second.IgnoreCount);
    }

    [Theory]
    [InlineData("""{"wait_type":"ObjectOn","object_key":"nothing here"},{"message":"TUTORIAL_BACK"}""", false)]
    [InlineData("""
        {"wait_type":"ObjectOn","object_key":"nothing here"},
        {"message":"TUTORIAL_BACK","flag_as_complete_on_interrupt":true},{"message":"TUTORIAL_BACK"}
        """, false)]
    [InlineData("""
        {"wait_type":"ObjectOn","object_key":"nothing here","flag_as_complete_on_interrupt":true},
        {"message":"TUTORIAL_BACK"}
        """, true)]
    [InlineData("""{"message":"TUTORIAL_BACK"}""", true)]
    public void QuittingCountsATutorialDoneOnceItsMarkedOrItsLastStepIsOnScreen(string stepsAfterTheFirst, bool done)
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""{"tutorial_data":[{"id":250,"steps":[{{Passing}},{{stepsAfterTheFirst}}]}]}""");
        game.Engine.Run(0.5f);
        Assert.Same(Tutorial.PlayerTutorials.Single().Steps[1], Overlay.CurrentStep);

        game.Engine.Quit();
        Assert.Equal(done, Tutorial.PlayerTutorials.Count == 0);
    }

    /// <summary>A tutorial counted done as the game quits is told of while an earlier save is on its way.</summary>
    [Fact]
    public void QuittingTellsOfATutorialDoneWhileAnEarlierSaveIsOnItsWay()
    {
        using var game = StartedGame();
        RunningGame.Receive($$"""{"tutorial_data":[{"id":250,"steps":[{{Passing}},{"message":"TUTORIAL_BACK"}]}]}""");
        game.Engine.Run(0.5f);
        game.Network.FailNext("setTutorialProgress", NetworkFault.Delayed);
        Tutorial.MarkTutorialCompleted(249);

        game.Engine.Quit();

        Assert.Equal(["249", "250"], game.Network.FormsOf("setTutorialProgress").Select(form => form["step"]));
    }

    /// <summary>A game whose own tutorials have all arrived, and whose progress answers change nothing.</summary>
    private static RunningGame StartedGame()
    {
        var game = new RunningGame();
        game.Answer("setTutorialProgress", """{"result":true}""");
        game.Engine.Run(2);
        game.Settle();
        return game;
    }
}
