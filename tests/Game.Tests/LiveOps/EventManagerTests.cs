/*
 * Drives the event manager by handing it server JSON and reading back what it derives: tiers,
 * claimable rewards, broadcasts, energy and seen effects. Most tests build short events with Event
 * and send them through ReceiveEvents, while the pass tests send BattlePass and then a separate
 * user status on top of it. Claims and the energy purchase go through the game's network instead,
 * where the test sets or captures the answer.
 */
namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The events as the game holds them: the pass's tiers, what can be claimed, and the claims.</summary>
public sealed class EventManagerTests
{
    private const string Gift = """ "item":[{"id":7,"quantity":1}] """;

    /// <summary>
    /// Tier 3 carries no reward, so it can be reached but not claimed. In the rank tiers min_rank
    /// is the worst place that qualifies and max_rank the best, so tier 22 covers places 4 to 9.
    /// </summary>
    private const string BattlePass = $$"""
        {"id":1,"type":3,"active_state":2,"rewards":{
          "milestone":[{"tier":1,"req":{"min_points":0},{{Gift}} },{"tier":2,"req":{"min_points":100},{{Gift}} },
                       {"tier":3,"req":{"min_points":250} }],
          "milestone_premium":[{"tier":11,"req":{"min_points":0},{{Gift}} }],
          "rank":[{"tier":21,"req":{"min_rank":3},{{Gift}} },{"tier":22,"req":{"min_rank":9,"max_rank":4},{{Gift}} }]} }
        """;

    private static EventManager Events => Managers.Events;

    [Fact]
    public void TheBattlePassTierFollowsThePoints()
    {
        using var game = new RunningGame();
        // Progress runs from the current tier's threshold to the next one's: 180 points are 80
        // past tier 2's 100, out of 250 - 100 = 150. At the last tier there is no next threshold,
        // so progress is 1 and the text changes.
        ReceiveEvents(BattlePass);
        (int Points, int Tier, float Progress, string Text)[] table =
            [(100, 2, 0, "0 / 150"), (180, 2, 80 / 150f, "80 / 150"), (250, 3, 1, "Max level reached")];

        foreach (var (points, tier, progress, text) in table)
        {
            RunningGame.Receive($$"""{"user_event_status":[{"event_id":1,"points":{{points}} }]}""");
            Assert.Equal((tier, progress), (Events.CurrentBattlepassTier, Events.BattlepassTierProgress));
            Assert.Equal(text, Events.FormatPointsToNextBattlepassTier);
        }
    }

    /// <summary>
    /// With 300 points all three milestones are reached, but tier 1 is claimed and tier 3 is empty,
    /// which leaves 2. The premium pass adds 11, and rank 5 adds 22 but not 21, which needs place 3
    /// or better. The order of the tiers is checked too, ranks first.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 2 })]
    [InlineData(1, true, new[] { 22, 2, 11 })]
    public void ClaimableTiersAreReachedUnclaimedAndNotEmpty(int premium, bool withRanks, int[] tiers)
    {
        using var game = new RunningGame();
        ReceiveEvents(BattlePass);
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":1,"points":300,"rank":5,"premium":{{premium}},
              "claimed":{"milestone":[{"tier":1,"claimed":1},{"tier":2,"claimed":0}]} }]}
            """);

        Assert.Equal(tiers, Events.GetClaimableRewards(Events.CurrentBattlepass!.UID, withRanks).Select(t => t.Tier));
    }

    [Fact]
    public void ClaimsGoOutOneAfterAnother()
    {
        using var game = new RunningGame();
        game.Answer("claimEventRewards", """{"result":true}""");
        var sentAtEachAnswer = new List<int>();

        for (var tier = 1; tier <= 2; tier++)
        {
            // Both claims are made before the engine runs. Each callback notes how many requests
            // have gone out by then, so sending both at once would give 2 at the first answer
            // instead of 1.
            Events.ClaimEventReward(
                new(1, 0, -1), "milestone", tier, _ => sentAtEachAnswer.Add(game.Network.CountOf("claimEventRewards")));
        }

        game.Engine.RunUntil(() => !Events.IsClaimingEventRewards);
        Assert.Equal([1, 2], sentAtEachAnswer);
    }

    [Fact]
    public void OnlyAChangeOfIdentitiesIsBroadcast()
    {
        using var game = new RunningGame();
        ReceiveEvents(Event(1, state: 1), Event(2));
        var broadcasts = 0;
        // Listening starts after the first events are in, so their arrival is not counted.
        Messenger.AddListener(BusEvents.EventDataUpdated, () => broadcasts++);

        ReceiveEvents(Event(1), Event(2));
        Assert.Equal(0, broadcasts);
        // The same two events in another order count as a change, whereas a new state alone, as
        // above, does not.
        ReceiveEvents(Event(2), Event(1));
        Assert.Equal(1, broadcasts);
    }

    [Fact]
    public void TheDamageCheckMovesOnWhenItsEventEnds()
    {
        using var game = new RunningGame();
        ReceiveEvents(Event(1), Event(2, state: 1));
        Assert.Equal(1, Events.CurrentDamageCheckEvent?.ID);

        // Event 2 is still only upcoming, yet it takes over once event 1 has ended.
        ReceiveEvents(Event(1, state: 3), Event(2, state: 1));
        Assert.Equal(2, Events.CurrentDamageCheckEvent?.ID);
    }

    [Fact]
    public void EnergyComesFromTheNearestActiveAncestor()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_energy":[{"event_id":1,"current_energy":4}]}""");

        // Only event 1 has an energy record, so the search from event 3 must climb through 2 to
        // reach it.
        ReceiveEvents(Event(3, parent: 2), Event(2, parent: 1), Event(1));
        Assert.Equal(4, Events.GetUserEventEnergy(Events.ActiveEvents[0])?.CurrentEnergy);

        // Events 2 and 3 now name each other as parent, so the search must notice the loop and
        // give null rather than run forever.
        ReceiveEvents(Event(3, parent: 2), Event(2, parent: 3));
        Assert.Null(Events.GetUserEventEnergy(Events.ActiveEvents[0]));
    }

    /// <summary>
    /// The energy's request keeps the server's words from the screen manager, and the preview that sold it has closed,
    /// so a refusal must still come up, or the player would wait for energy that never came.
    /// </summary>
    [Fact]
    public void ARefusedEnergyPurchaseSaysWhy()
    {
        using var game = new RunningGame();
        var refusal = "";
        // The assignment also returns the answer, so the game receives it unchanged while the test
        // keeps a copy.
        game.Rewrite("buyEventEnergy", answer => refusal = answer);

        game.Engine.Await(Events.BuyEventEnergy(eventID: 999, quantity: 1));
        game.Settle();

        var reason = new JSONObject(refusal).GetStrings("result_message").Single();
        var message = Managers.Popup.ActivePopup?.Get<MessagePopup>()?.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(LocalizationController.Lookup(reason, true), message?.Select(text => text.Text) ?? []);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void ASeenEffectIsRememberedWhileItsEventRuns()
    {
        using var game = new RunningGame();
        // Broken JSON in the saved value must neither log an error nor keep a new mark from being
        // stored.
        Preferences.SetString("SeenBGEs", "[{");
        ReceiveEvents(Event(1));
        var running = Events.ActiveEvents[0];
        Events.MarkBGESeen(running, EventUID.NoMatch);

        ReceiveEvents(Event(1));
        // The lookup still uses the event object from before the second delivery, so the mark must
        // not depend on the manager holding that same instance.
        Assert.True(Events.IsBGESeen(running, EventUID.NoMatch));
        ReceiveEvents(Event(1, state: 3));
        Assert.False(Events.IsBGESeen(running, EventUID.NoMatch));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// Invariant formatting keeps the minus sign of a parent of -1 valid JSON under any culture.
    /// </summary>
    private static string Event(int id, int state = 2, int parent = -1) =>
        FormattableString.Invariant($$"""{"id":{{id}},"type":10,"active_state":{{state}},"parent_id":{{parent}} }""");

    private static void ReceiveEvents(params string[] events) =>
        RunningGame.Receive($$"""{"event_data":[{{string.Join(',', events)}}]}""");
}
