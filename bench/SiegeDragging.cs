using Hexhold.Server;

namespace Hexhold.Bench;

/// <summary>
/// A frame of the clan siege's node map while the player drags up and down the path, once the match has begun and
/// every defender stands at its node with its portrait, as a clan member who has finished the campaign sees it.
/// </summary>
public static class SiegeDragging
{
    private const long MatchmakingSeconds = 3600;

    private static ServiceClanSiegeStatus? Status =>
        Managers.Events.CurrentClanSiegeEvent is { } siege
            ? Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus
            : null;

    public static double MedianFrame(Pass pass)
    {
        using var game = BenchGame.Windowed(new BenchSetup(AccountState.CampaignEnd));
        JoinAClan(game);
        WaitForTheFirstMatch(game);
        Managers.GoTo.ClanSiege();
        game.Until(() => Managers.Screen is { CurrentScreen: TScreen.ClanSiege, InTransition: false }
            && Scenes.FindAll<ClanSiegeNodePortrait>() is { Count: > 0 } portraits
            && portraits.All(portrait => !portrait.IsEmpty && portrait.SceneObject.ActiveInHierarchy));
        // The map stands still under a popup, and a covered map is hardly drawn.
        game.CloseGreetings();

        var camera = Scenes.FindAll<ClanSiegeCameraController>().Single();
        camera.MaxTarget(instant: true);
        var far = camera.Target;
        camera.MinTarget(instant: true);
        var near = camera.Target;

        var frame = 0;
        return Frames.Time(() =>
        {
            // Up the path and back, as a drag moves the target and the camera eases after it.
            var along = MathF.Abs(frame++ * 0.01f % 2 - 1);
            camera.SetTarget(float.Lerp(near, far, along), instant: false);
            game.Frame();
        }, pass).Median;
    }

    /// <summary>Joins a public clan of at least three, as a player who wants the clan's fights would.</summary>
    public static void JoinAClan(BenchGame game)
    {
        game.Await(ServerAPI.FindRecruitingGuilds(null));
        var power = Managers.User.TopSquadPower;
        var clan = Managers.Guilds.RecruitingGuilds.First(guild => guild.Privacy == GuildType.Public && !guild.IsFull
            && guild.RequiredPower <= power && guild.NumMembers >= 3);
        game.Await(ServerAPI.JoinGuild(clan.GuildID));
        if (!Managers.Guilds.IsInGuild)
            throw new InvalidOperationException($"The clan {clan.Name} did not take the player in.");
    }

    /// <summary>A siege's first match opens for battle an hour after the siege begins.</summary>
    private static void WaitForTheFirstMatch(BenchGame game)
    {
        var events = Managers.Events;
        var now = Managers.GameTime.seconds;
        var start = events.NextClanSiegeEvent?.StartTime
            ?? events.CurrentClanSiegeEvent!.StartTime + (long)TimeSpan.FromDays(7).TotalSeconds;
        game.PassServerTime(TimeSpan.FromSeconds(start + MatchmakingSeconds + 60 - now));
        events.RefreshUserEventDataAndStatus();
        game.Until(() => Status is { HasAvailableBattles: true });
    }
}
