namespace Hexhold.Game.Tests.LiveOps;

/// <summary>What the energy bar of an event shows as it is handed one event and then another.</summary>
public sealed class EnergyBarTests
{
    /// <summary>
    /// The bar, shown for an event whose energy refills in ten minutes and then for one that the player has no energy
    /// record of, went on counting down the first event's refill.
    /// </summary>
    [Theory]
    [InlineData("", "Charges")]
    [InlineData(""" "energy":{"refill_per_ad":1}, """, "Tickets")]
    public void AnEventWithoutEnergyShowsNoCountdownLeftFromTheOneBefore(string settings, string look)
    {
        using var game = new RunningGame();
        var refill = Managers.GameTime.seconds + 600;
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,{{settings}} "active_state":2},{"id":2,{{settings}} "active_state":2}],
             "user_energy":[{"event_id":1,"current_energy":2,"max_value":5,"next_update_time":{{refill}} }]}
            """);
        var bar = SceneObject.Create<EventEnergyUI>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, bar.SceneObject));
        var pill = bar.SceneObject.Find(look)!;
        bar.Populate(Managers.Events.ActiveEvents.Single(shown => shown.ID == 1));
        game.Engine.Run(0.1f);
        Assert.NotEmpty(Countdowns(pill));

        bar.Populate(Managers.Events.ActiveEvents.Single(shown => shown.ID == 2));
        game.Engine.Run(0.1f);

        Assert.Empty(Countdowns(pill));
    }

    /// <summary>
    /// The videos of a day are counted by the server's day: a bar whose record said that the day's videos were spent,
    /// asked for more after the day had turned, told the player to come back later and offered no video; one whose
    /// record said that one was left offered it as the last of the day.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ABarOffersTheVideosThatTheServerCountsLeftTodayAndNotThoseOfItsRecord(int recorded)
    {
        using var game = new RunningGame();
        var trials = Managers.Events.ActiveEvents.First(shown => shown.EnergyData is { RefillPerAd: > 0 });
        var recharge = Managers.GameTime.seconds + (20 * 3600);
        RunningGame.Receive($$"""
            {"user_energy":[{"event_id":{{trials.ID}},"current_energy":0,"max_value":4,
              "next_update_time":{{recharge}},"ad_refill_remaining":{{recorded}} }]}
            """);
        var bar = SceneObject.Create<EventEnergyUI>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, bar.SceneObject));
        bar.Populate(trials);

        bar.OutOfEnergy();
        game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>()
            || Managers.Popup.IsPopupTypeInStack<MessagePopup>());
        game.Engine.Run(0.5f);

        Assert.True(Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>());
        var left = bar.EnergyData!.AdRefillRemaining;
        Assert.True(left > 1);
        var offer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<AdBoosterPopup>());
        var texts = offer.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text);
        Assert.Contains(texts, text => text.EndsWith($"Videos left: {left}.", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Countdowns(SceneObject pill) =>
        pill.GetAllInChildren<TimeTicker>().Where(ticker => ticker.SceneObject.ActiveInHierarchy)
            .Select(ticker => ticker.SceneObject.Get<Label>()!.Text)
            .Where(text => text.Length > 0);
}
