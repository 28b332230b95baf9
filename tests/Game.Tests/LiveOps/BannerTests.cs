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

    /// <summary>
    /// A tap takes its banner away at once, and the next one still waits for the end of the time that the tapped one
    /// was given, rather than dropping in on the heels of the tap.
    /// </summary>
    [Fact]
    public void ATappedBannerGoesAtOnceAndTheNextWaitsOutItsTime()
    {
        using var game = new RunningGame();
        var display = Scenes.Find<SimpleNotificationPopup>()!;
        var taps = 0;

        GameNotifications.Send("Tapped", "", "", "", () => taps++);
        GameNotifications.Send("Next", "", "", "", null);
        game.Engine.RunUntil(() => display.Current is not null);
        var shownAt = Time.RealNow;
        game.Engine.Run(0.5f);
        game.Tap(display.SceneObject.Find("Banner")!.RectTransform.ScreenBounds.Center);
        var afterTap = display.Current;
        game.Engine.RunUntil(() => display.Current is not null);
        var nextAfter = Time.RealNow - shownAt;

        Assert.Equal(1, taps);
        Assert.Null(afterTap);
        Assert.Equal("Next", display.Current!.Title);
        Assert.True(nextAfter >= display.DisplayTime, $"The next banner came {nextAfter:0.00} s after the first.");
    }
}
