using Hexhold.Desktop.Services;
using Hexhold.Journeys;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The notifications scheduled as the player leaves, and the times of day they are weighed by.</summary>
public sealed class NotificationTests
{
    [Fact]
    public void LeavingSchedulesTheNearestFewOfTheChannelsThatAreOn()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"notification_definitions":{"local_notification_queue_length":3},
             "notification_settings":{"channels":{"101":false,"103":true} },
             "event_data":[{"id":1,"type":8,"active_state":2,
                            "start_time":{{Managers.GameTime.seconds}},"duration":108000}]}
            """);

        Managers.Notification.EnqueueLocalNotifications();
        Application.NotifyPaused(true);

        var scheduled = ((LocalNotificationService)PlatformServices.Current.Notifications).Scheduled;
        Assert.Equal(
            [(6, "24h left"), (24, "Your heroes are waiting"), (27, "3h left")],
            scheduled.Select(notification => ((notification.FireTime - Time.LocalNow).TotalHours, notification.Title)));
    }

    /// <summary>
    /// Each request carries every switch, so the first, held up on its way while the second still holds the other
    /// switch on, would put that switch back on as it lands after the second.
    /// </summary>
    [Fact]
    public void TwoSwitchesFlippedOneAfterTheOtherAreBothOffAfterARelaunch()
    {
        using var game = new RunningGame();
        var channels = Managers.Notification.ChannelDefinitions.Select(channel => channel.ID).ToList();
        Assert.Equal(2, channels.Count);
        game.Network.FailNext("updateNotificationSettings", NetworkFault.Delayed,
            form => form["data"]!.Contains($"\"{channels[1]}\":true", StringComparison.Ordinal));

        channels.ForEach(id => Managers.Notification.SetChannelEnabled(id, false));
        game.Settle();
        game.Relaunch();
        game.Boot();

        Assert.All(channels, id => Assert.False(Managers.Notification.IsChannelEnabled(id)));
    }

    /// <summary>
    /// The first answer, which knows only of the first switch, showed the second switch on again for as long as the
    /// second request's answer was on its way.
    /// </summary>
    [Fact]
    public void ASwitchFlippedWhileTheOneBeforeIsOnItsWayStaysFlippedUntilItsOwnAnswer()
    {
        using var game = new RunningGame();
        game.Settle();
        var channels = Managers.Notification.ChannelDefinitions.Select(channel => channel.ID).ToList();
        List<bool> shown;

        using (game.Network.Hold(
            "updateNotificationSettings",
            form => form["data"]!.Contains($"\"{channels[1]}\":false", StringComparison.Ordinal)))
        {
            channels.ForEach(id => Managers.Notification.SetChannelEnabled(id, false));
            game.Engine.RunUntil(() => game.Network.CountOf("updateNotificationSettings") == 2);
            game.Engine.Run(0.5f);
            shown = [.. channels.Select(Managers.Notification.IsChannelEnabled)];
        }

        game.Settle();
        Assert.Equal([false, false], shown);
        Assert.All(channels, id => Assert.False(Managers.Notification.IsChannelEnabled(id)));
    }

    [Fact]
    public void APlayerWhoComesBackIsNotCalledBackWhilePlaying()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_data":{"ads_watched":1}}""");
        var device = (LocalNotificationService)PlatformServices.Current.Notifications;

        Application.NotifyPaused(true);
        Assert.Contains(device.Scheduled, notification => notification.IntentData == "notification.AdBoost");
        Application.NotifyPaused(false);

        Assert.Empty(device.Scheduled);
    }

    [Fact]
    public void TheAdReminderRestsUntilItHasBroughtThePlayerBack()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_data":{"ads_watched":1}}""");

        var wanted = Enumerable.Range(0, 6).Select(_ => new AdBoostNotificationSource().NotificationTrigger());

        Assert.Equal([true, false, false, false, true, true], wanted.ToList());
    }

    /// <summary>
    /// The game pauses as it quits, and that pause leaves the notifications: left again as the game closed, the one
    /// departure took the ad reminder's next rest as well, and lost the reminder that the first departure brings.
    /// </summary>
    [Fact]
    public void AQuitRemindsOfTheAdsAsOneDeparture()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_data":{"ads_watched":1}}""");
        var device = (LocalNotificationService)PlatformServices.Current.Notifications;

        game.Relaunch();

        Assert.Contains(device.Scheduled, notification => notification.IntentData == "notification.AdBoost");
    }

    /// <summary>
    /// The reminder of three days away told a player who had yet to open the lair that the lair was quiet: called
    /// back by it, they found none.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void TheRemindersOfAPlayerWithoutTheLairSpeakNotOfIt(string language)
    {
        using var game = new RunningGame(language: language);
        Assert.False(Managers.Feature.IsUnlocked(FeatureKeys.LAIR));

        Application.NotifyPaused(true);

        var lair = LocalizationController.Lookup("LAIR");
        var scheduled = ((LocalNotificationService)PlatformServices.Current.Notifications).Scheduled;
        Assert.Contains(scheduled, notification => notification.IntentData == "notification.Inactive72");
        Assert.DoesNotContain(scheduled, notification =>
            $"{notification.Title} {notification.Text}".Contains(lair, StringComparison.CurrentCultureIgnoreCase));
    }

    [Theory]
    [InlineData("[3]", 20 / 3f)]
    [InlineData("[3,", 0)]
    [InlineData("[99,-1]", 0)]
    public void NewerSessionsWeighMoreAndADamagedLogIsDropped(string log, float olderWeight)
    {
        using var game = new RunningGame();
        Preferences.SetString("SESSION_START_TIME_LOG", log);

        var weights = NotificationManager.GetNotificationActivityWindows();

        Assert.Equal(10, weights[NotificationManager.GetCurrentWindow()]);
        Assert.Equal(olderWeight, weights[3], precision: 4);
    }
}
