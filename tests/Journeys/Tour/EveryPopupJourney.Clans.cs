/*
 * Supplies two ways to the Clan Cup's board, one opening the player's own clan and the other a
 * rival's leader. Tour runs them after Visits, whose "clan-own" way founds the clan that the first
 * one looks for. Both wait for a matching line, scroll until it can be tapped, then tap it.
 */
namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>What a player sees of a clan's events once the clan of the player's own stands.</summary>
    protected IEnumerable<(string Name, Action Reach)> ClanVisits() =>
    [
        ("clan-cup", () =>
        {
            Taps("EVENTS tab", "Event Clan Cup");
            Until(() => OwnClanLine is not null, what: "the clan's line on the cup's board");
            ScrollDownTo(() => OwnClanLine is { } line && Sight.ReachablePoint(line.SceneObject) is not null);
            // The property searches the scene afresh on each read, and ScrollDownTo gives up
            // quietly after six drags, so the line may be gone by now.
            Tap(OwnClanLine ?? throw new JourneyException("The clan's own line scrolled out of sight"));
            Opens<GuildMembersPopup>();
        }),
        ("clan-other-leader", () =>
        {
            Taps("EVENTS tab", "Event Clan Cup");
            Until(() => OtherClanLine is not null, what: "another clan on the cup's board");
            ScrollDownTo(() => OtherClanLine is { } line && Sight.ReachablePoint(line.SceneObject) is not null);
            Tap(OtherClanLine ?? throw new JourneyException("Another clan's line scrolled out of sight"));
            Opens<GuildOpponentPopup>();
            Shot("clan-other");
            Taps("Clan leader");
            Opens<PlayerProfilePopup>();
        }),
    ];

    private static PVPEventGuildInfo? OwnClanLine => Scenes.FindAll<PVPEventGuildInfo>().FirstOrDefault(line =>
        Sight.IsShown(line.SceneObject) && line.EventStatus?.GuildID == Managers.Guilds.UserGuildData?.GuildID);

    /// <summary>
    /// A line without a guild ID is passed over, as a null ID would otherwise differ from the
    /// player's and count as a rival.
    /// </summary>
    private static PVPEventGuildInfo? OtherClanLine => Scenes.FindAll<PVPEventGuildInfo>().FirstOrDefault(line =>
        Sight.IsShown(line.SceneObject) && line.EventStatus?.GuildID is { } id
        && id != Managers.Guilds.UserGuildData?.GuildID);
}
