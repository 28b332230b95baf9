/*
 * Holds the main list of the tour's ways, as pairs of a name and an action, and the tapping helper
 * that nearly all of them use. Tour hands each pair to Visit, which runs the action, pictures the
 * result under the name and returns to the home screen even after a JourneyException. Each way can
 * therefore begin at the home screen, but what it does to the account stays for the ways after it.
 */
namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>The popups that a player cannot bring up on this account, and why.</summary>
    private static readonly Dictionary<string, string> Unreachable = [];

    /// <summary>
    /// Building the list taps nothing, as each action waits until Visit calls it. Order matters
    /// where a way changes the account: "clan-find", "clan-filter" and "clan-create" go through
    /// "Find a clan" before "clan-own" founds one, and ClanVisits later looks for that clan. A new
    /// way that spends or joins something belongs after those that need the earlier state.
    /// </summary>
    protected IEnumerable<(string Name, Action Reach)> Visits() =>
    [
        ("store", () => Taps("STORE tab")),
        ("store-box", () => Taps("STORE tab", "Categories > Boxes", "Daily Box")),
        ("store-box-opening",
            () => Taps("STORE tab", "Categories > Boxes", "Daily Box", "Store Box Details Popup > Buy")),
        ("store-chance-pack", () => Taps("STORE tab", "Categories > Featured", "Hero Spotlight")),
        ("store-multi-use", () => Taps("STORE tab", "Categories > Heroes", "Hero Chance Pack")),
        ("store-gems", () => Taps("STORE tab", "Categories > Featured", "Pouch of Gems")),
        ("store-purchase", () => Taps(
            "STORE tab", "Categories > Featured", "Pouch of Gems", "Store Item Simple Preview Popup > Buy")),
        ("heroes", () => Taps("HEROES tab")),
        ("hero", () => Taps("HEROES tab", "Sir Aldren")),
        ("hero-filter", () => Taps("HEROES tab", "Filter")),
        ("hero-equipment", () => Taps("HEROES tab", "Sir Aldren", "EQUIPMENT", "Slot 4")),
        ("hero-power", () => Taps("HEROES tab", "Sir Aldren", "MASTERY", "Hero Detail Popup > Stats > Power")),
        ("hero-faction", () => Taps("HEROES tab", "Sir Aldren", "Faction")),
        ("menu", () => Taps("MENU tab")),
        ("inventory", () => Taps("MENU tab", "INVENTORY")),
        ("mailbox", () => Taps("MENU tab", "MAIL")),
        ("codex", () => Taps("MENU tab", "codex")),
        ("community", () => Taps("MENU tab", "community")),
        ("publisher-panel", () => Taps("MENU tab", "Publisher account")),
        ("black-market", () => Taps("MENU tab", "black_market")),
        ("clan", () => Taps("MENU tab", "GUILD")),
        ("clan-find", () => Taps("MENU tab", "GUILD", "Find a clan")),
        ("clan-filter", () => Taps("MENU tab", "GUILD", "Find a clan", "Filter")),
        ("clan-create", () => Taps("MENU tab", "GUILD", "Find a clan", "Create a clan")),
        ("events", () => Taps("EVENTS tab")),
        ("events-tournament", () => Taps("EVENTS tab", "Event Wagon Cup")),
        ("events-detail", () => Taps("EVENTS tab", "Event Workshop Fair")),
        ("lair", () => Taps("LAIR tab")),
        ("lair-room", OpenALairRoom),
        ("lair-claim", () => Taps("LAIR tab", "Lair claim")),
        ("resource-tooltip", () => Taps("Elixir > Amount")),
        ("quests", () => Taps("Battle pass")),
        ("pass-skip", () => Taps("Battle pass", "SKIP_LEVEL")),
        ("pass-premium", () => Taps("Battle pass", "Get premium")),
        ("pass-perks", () => Taps("Battle pass", "Get premium", "Premium perks")),
        ("production-boost", () => Taps("Production boost")),
        ("production-boost-video", () => Taps("Production boost", "AdResourceBonusPopup > Watch")),
        ("remove-ads", () => Taps("Production boost", "AdResourceBonusPopup > Remove ads")),
        ("hero-booster", () => Taps("Hero booster")),
        ("featured-offer", () => Taps("Floating offer")),
        ("boosts", () => Taps("MENU tab", "boosts")),
        ("drop-rates",
            () => Taps("STORE tab", "Categories > Heroes", "Hero Chance Pack", "Item Multi Use Popup > Odds")),
        ("hero-ascend", () => Taps("HEROES tab", "Sir Aldren", "Hero Detail Popup > Ascend")),
        ("hero-compare", () =>
        {
            Taps("HEROES tab", "Sir Aldren", "EQUIPMENT", "Slot 4");
            var choices = See("Equipment Selection Popup > Choices");
            // Only the pieces inside the Choices node are searched, so the worn piece elsewhere in
            // the popup cannot be picked by mistake. With none shown, the JourneyException lets
            // Visit record a miss and the tour goes on.
            Tap(choices.GetAllInChildren<EquipmentElement>().FirstOrDefault(piece => Sight.IsShown(piece.SceneObject))
                ?? throw new JourneyException("No piece to wear instead is on show"));
            // The slot is tapped again because the worn piece is reached through the selection
            // popup, which the first choice has been made from.
            Taps("Slot 4", "Equipment Selection Popup > Worn");
        }),
        ("profile", () => Taps("Name plate")),
        ("profile-avatar", () => Taps("Name plate", "Change avatar")),
        ("profile-title", () => Taps("Name plate", "Change title")),
        ("events-damage-check", () => Taps("EVENTS tab", "Event The Iron Target")),
        ("events-mode-info", () => Taps(
            "EVENTS tab", "Event The Iron Target", "Event Damage Check Detail Popup > Mode info")),
        ("events-trials", () => Taps("EVENTS tab", "Event Trials of the Marsh")),
        ("leaderboard-trial",
            () => Taps("EVENTS tab", "Event Trials of the Marsh", "TRIALS_LEADERBOARD", "Event Windy Peak Dash")),
        ("campaign-trial", () => Taps("EVENTS tab", "Event Trials of the Marsh", "Event Trials of Skill")),
        ("fight", FightTheNextMission),
        ("clan-own", FoundAClan),
        ("debug", OpenTheDebugTools),
        ("debug-log", () =>
        {
            // The same key opens and closes the panel. BackHome closes one left open at the end of
            // the way before, so this press opens it.
            Press(Key.BackQuote);
            Taps("ShowDetailLog > Run");
        }),
        ("hero-unlocked", BuyAHero),
        ("hero-roles", () =>
        {
            Taps("HEROES tab", "Sir Aldren");
            // Role elements can exist in the scene while covered or out of view, so the first one
            // with a point to tap is taken. Visit notes whatever popup this opens.
            Tap(Scenes.FindAll<CombatRoleElement>().First(role => Sight.ReachablePoint(role.SceneObject) is not null));
        }),
        ("quest-details", OpenAQuestInProgress),
        ("language", () => Taps("MENU tab", "Language")),
        ("more-elixir", () => Taps("Elixir > More")),
        ("market-offer", OpenAMarketOffer),
        ("mail-contents", () => Taps("MENU tab", "MAIL", "MAIL_CARAVAN_SUBJECT")),
        ("codex-comic", () => Taps("MENU tab", "codex", "The Wagon Sets Out")),
        .. AlertVisits(),
    ];

    /// <summary>
    /// Taps each query in turn and notes the popups on show after every tap, not just the last.
    /// "pass-perks", with three queries, thus also counts what appears after "Battle pass" and "Get
    /// premium". No queries means no taps.
    /// </summary>
    private void Taps(params string[] queries)
    {
        foreach (var query in queries)
        {
            Tap(query);
            // NotePopups counts only popups already shown, so the half second gives the tap time
            // to bring one up. NotePopups may then wait up to two seconds more for the automatic
            // runner to find something to press.
            Pass(0.5f);
            NotePopups();
        }
    }
}
