/*
 * Checks that the Events, Menu and Heroes badges switch on and off as account data changes. Each
 * test starts a game on a second-act account, finds one tab's badge, then feeds in partial server
 * messages and reads the badge's ActiveSelf straight after each. The messages build on one another
 * within a test, so their order matters.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

/// <summary>The navigation bar's badges, kept in step with what the server says the player may do.</summary>
public sealed class NavigationBadgeTests
{
    /// <summary>
    /// A JSON property without its enclosing braces, spliced into each milestone tier so that the
    /// tier has something to claim.
    /// </summary>
    private const string Gift = """ "item":[{"id":7,"quantity":1}] """;

    [Fact]
    public void TheEventsBadgeFollowsThePlayersStandingAsTiersAreReachedAndClaimed()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var badge = HUDController.Instance!.NavigationHUD.GetTabElement(NavigationTab.Events)!.SceneObject
            .Find("Badge")!;
        // With 50 points only tier 1, which needs 0, is reached, and it is already claimed; tier 2
        // needs 100.
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,"type":3,"active_state":2,"rewards":{"milestone":[
              {"tier":1,"req":{"min_points":0},{{Gift}} },{"tier":2,"req":{"min_points":100},{{Gift}} }]} }],
             "user_event_status":[{"event_id":1,"points":50,"claimed":{"milestone":[{"tier":1,"claimed":1}]} }]}
            """);
        Assert.False(badge.ActiveSelf, "the one tier reached is claimed");

        (int Points, string Claimed, bool Shown)[] table =
        [
            (150, """[{"tier":1,"claimed":1}]""", true),
            (150, """[{"tier":1,"claimed":1},{"tier":2,"claimed":1}]""", false),
        ];
        // Only the player's status is sent again, so the tiers come from the first message. At 150
        // points tier 2 is reached: unclaimed it lights the badge, claimed it puts it out.
        foreach (var (points, claimed, shown) in table)
        {
            RunningGame.Receive($$"""
                {"user_event_status":[{"event_id":1,"points":{{points}},"claimed":{"milestone":{{claimed}} } }]}
                """);
            Assert.Equal(shown, badge.ActiveSelf);
        }
    }

    /// <summary>A clan's invitation is mail to the player, and lights the menu's badge as it arrives.</summary>
    [Fact]
    public void TheMenuBadgeLightsAsAClansInvitationArrivesAndGoesOutAsItIsGone()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var badge = HUDController.Instance!.NavigationHUD.GetTabElement(NavigationTab.Menu)!.SceneObject
            .Find("Badge")!;
        // Emptying the mail as well leaves the invitation as the one thing that can light the
        // badge below.
        RunningGame.Receive("""{"mail_data":[],"guild_invites":[]}""");
        Assert.False(badge.ActiveSelf, "no mail, no invitation");

        foreach (var (invites, shown) in new[] { ("""[{"guild_id":4}]""", true), ("[]", false) })
        {
            RunningGame.Receive($$"""{"guild_invites":{{invites}} }""");
            Assert.Equal(shown, badge.ActiveSelf);
        }
    }

    /// <summary>The Heroes tab speaks of the heroes that the player takes into the campaign, and no others.</summary>
    [Fact]
    public void TheHeroesBadgeFollowsTheCampaignsSquadAsItChanges()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var badge = HUDController.Instance!.NavigationHUD.GetTabElement(NavigationTab.Heroes)!.SceneObject
            .Find("Badge")!;
        Assert.True(badge.ActiveSelf, "every hero of the first squad can rise a level");

        RunningGame.Receive($$"""{"user_squads":{ "{{(int)BattleType.Adventure}}":[] } }""");
        Assert.False(badge.ActiveSelf, "no hero in the squad");

        // This change goes through a server request rather than a pushed message, and is awaited
        // so that the badge is read after the request completes.
        game.Engine.Await(ServerAPI.SetSquad(BattleType.Adventure, [(1, 0)], null));
        Assert.True(badge.ActiveSelf, "a hero who can rise a level is taken in");
    }
}
