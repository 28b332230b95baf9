namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The banners that drop in at the top of the screen: when each shows and for how long.</summary>
public sealed class BannerTests
{
    /// <summary>And a banner scheduled again for the moment at which one of its key has shown never shows.</summary>
    [Fact]
    public void AScheduledBannerWaitsPastItsSecondAndALaterOneOfItsKeyTakesItsPlace()
    {
        using var game = new RunningGame();
        var display = Scenes.Find<SimpleNotificationPopup>()!;
        var due = Managers.GameTime.seconds;

        GameNotifications.Schedule(due, "gift", "First", "", "", "", null);
        GameNotifications.Schedule(due + 1, "other", "Other", "", "", "", null);
        GameNotifications.Schedule(due, "gift", "Second", "", "", "", null);
        game.Engine.Step();
        var early = display.Current;
        game.Engine.RunUntil(() => display.Current is not null);
        var first = display.Current!.Title;
        game.Engine.RunUntil(() => display.Current?.Title == "Other");
        GameNotifications.Schedule(due, "gift", "Again", "", "", "", null);
        var shownAfter = Enumerable.Range(0, (int)(8 / HeadlessEngine.FrameSeconds)).Select(_ =>
        {
            game.Engine.Step();
            return display.Current?.Title;
        }).ToList();

        Assert.Null(early);
        Assert.Equal("Second", first);
        Assert.DoesNotContain("Again", shownAfter);
        Assert.Null(display.Current);
        Assert.Equal(0, GameNotifications.instance!.QueuedCount);
    }

    [Fact]
    public void BannersSentTogetherAreShownOneAfterAnotherEachForItsTime()
    {
        using var game = new RunningGame();
        var display = Scenes.Find<SimpleNotificationPopup>()!;

        GameNotifications.instance!.TestSend();
        game.Engine.RunUntil(() => display.Current is not null);
        var first = display.Current;
        game.Engine.Run(display.DisplayTime - 0.5f);
        var stillFirst = display.Current;
        game.Engine.RunUntil(() => display.Current is not null && display.Current != first);

        Assert.Same(first, stillFirst);
        Assert.Equal(0, GameNotifications.instance.QueuedCount);
    }
}
