/*
 * Checks the campaign trial's popup at two levels: its static helpers are called directly with
 * small inputs, and whole popups are populated in a running game and read back through scene
 * objects found by name. Event 900 reaches the game as server JSON, and Trial then looks it up
 * among the active events, so the data must be received before Trial is read.
 */
namespace Hexhold.Game.Tests.LiveOps;

/// <summary>
/// How a campaign trial's popup marks its missions, scrolls to the next, and warns of a squad out of reach.
/// </summary>
public sealed class CampaignTrialTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 6)] // every mission won: one past the last
    public void TheCurrentMissionFollowsTheProgress(int progress, int current)
    {
        using var game = new RunningGame();
        Receive(progress);

        Assert.Equal(current, CampaignTrialDetailPopup.CurrentMissionID(Trial.CampaignMissions, progress));
    }

    [Fact]
    public void ATrialWithoutMissionsStandsAtItsFirst() =>
        Assert.Equal(1, CampaignTrialDetailPopup.CurrentMissionID([], 0));

    /// <summary>
    /// The position is 1 at the top and 0 at the bottom. With mission 3 current, two rows of 200
    /// lie above it, so 1 - 400 / 1000 = 0.6; for mission 9 the same sum gives -0.6, which is held
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 200, 1000, 0.6f)]
    [InlineData(1, 200, 1000, 1f)]
    [InlineData(9, 200, 1000, 0f)] // far down: held at the bottom
    [InlineData(3, 200, 0, 1f)] // nothing laid out yet: no NaN, the top
    public void TheListScrollsTheRowsAboveTheCurrentOneAway(int current, float row, float content, float position) =>
        Assert.Equal(position, CampaignTrialDetailPopup.ScrollPositionFor(current, row, content), 3);

    [Fact]
    public void WonMissionsAreMarkedAndASquadOutOfReachIsNoticed()
    {
        using var game = new RunningGame();
        Receive(progress: 3);
        var popup = SceneObject.Create<CampaignTrialDetailPopup>();

        popup.Populate(Trial);
        // The rows are not taken to exist as soon as Populate returns, so the test steps the
        // engine until the last of the five can be found.
        game.Engine.RunUntil(() => popup.SceneObject.Find("Mission 5") is not null);

        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5)
            .Select(mission => popup.SceneObject.Find($"Mission {mission}")!.Find("Complete")!.ActiveSelf));
        Assert.Equal(4, popup.CurrentMission!.ID);
        // Progress 3 makes mission 4 current, the one mission for which Receive asks for a hero.
        Assert.True(popup.SceneObject.Find("Squad needed")!.ActiveSelf, "nobody owns hero 999");
    }

    [Fact]
    public void AllMissionsWonLeaveNoNoticeAndNoBattle()
    {
        using var game = new RunningGame();
        Receive(progress: 5);
        var popup = SceneObject.Create<CampaignTrialDetailPopup>();

        popup.Populate(Trial);
        game.Engine.RunUntil(() => popup.SceneObject.Find("Mission 5") is not null);

        // Progress 5 puts the current ID at 6, which no mission has, so there is none to fight or
        // to warn about.
        Assert.Null(popup.CurrentMission);
        Assert.All(Enumerable.Range(1, 5), mission =>
            Assert.True(popup.SceneObject.Find($"Mission {mission}")!.Find("Complete")!.ActiveSelf));
        Assert.False(popup.SceneObject.Find("Squad needed")!.ActiveSelf);
    }

    /// <summary>
    /// A trial that ended while another popup lay over its own, as the one that offers a video for more tickets,
    /// still offered its battle once uncovered; left in sight, it puts the battle away as it ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATrialThatEndsPutsItsBattleAwayEvenUnderAnotherPopup(bool covered)
    {
        using var game = new RunningGame();
        // The start is set one whole duration of 86400 seconds before this moment, so the trial
        // ends 60 seconds from now and the leap of 61 lands just past it.
        var end = Managers.GameTime.seconds + 60;
        string Event(int state, string battles) => $$"""
            {"event_data":[{"id":900,"cycle_id":0,"type":14,"active_state":{{state}},"name":"Trials of Skill",
              "start_time":{{end - 86400}},"duration":86400,"campaign_missions":[{"id":1,"desc":"TRIAL_NO_LOSSES"}]}],
             "available_battles":[{{battles}}]}
            """;
        RunningGame.Receive(Event(state: 2, """{"battle_id":"t1","event_id":900,"battle_type":14}"""));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CampaignTrialDetailPopup>());
        popup.Populate(Trial);
        var fight = popup.SceneObject.Find("Battle button")!.Find("Enabled")!;
        // Without this check the last assertion could pass on a button that had never been
        // enabled.
        Assert.True(fight.ActiveSelf);
        if (covered)
            game.Engine.Await(MessagePopup.Show("", ""));

        game.LeapAhead(TimeSpan.FromSeconds(61));
        // The ended state arrives while the message still covers the trial, so in the covered case
        // the popup must be right after it is uncovered.
        RunningGame.Receive(Event(state: 3, battles: ""));
        if (covered)
            Managers.Popup.CloseActivePopup();

        Assert.False(fight.ActiveSelf);
    }

    private static ServiceEventData Trial => Managers.Events.ActiveEvents.Single(e => e.ID == 900);

    private static void Receive(int progress)
    {
        // Mission 4's JSON ends in two closing braces, which a raw string with two dollar signs
        // would not accept as text, hence the three.
        var missions = string.Join(',', Enumerable.Range(1, 5).Select(id => id == 4
            ? $$$"""{"id":{{{id}}},"desc":"TRIAL_SEASONED","squad_composition":{"heroes":[999]}}"""
            : $$"""{"id":{{id}},"desc":"TRIAL_NO_LOSSES" }"""));
        RunningGame.Receive($$"""
            {"event_data":[{"id":900,"cycle_id":0,"type":14,"active_state":2,"name":"Trials of Skill",
              "campaign_missions":[{{missions}}]}],
             "user_event_status":[{"event_id":900,"cycle_id":0,"mission_progress":{{progress}} }],
             "available_battles":[]}
            """);
    }
}
