namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>
    /// The previews, reward lists and cards that open from what the store, the clans and the heroes show.
    /// </summary>
    protected IEnumerable<(string Name, Action Reach)> PreviewVisits() =>
    [
        ("store-bundle", () => Taps("STORE tab", "Categories > Featured", "Wayfarer's Bundle")),
        ("clan-preview", () =>
        {
            Taps("MENU tab", "GUILD", "Find a clan");
            Until(() => ShownClans.Any(), what: "the clans to join");
            Tap(ShownClans.First());
            Opens<GuildPreviewInfoPopup>();
        }),
        ("tier-rewards", () =>
        {
            Taps("EVENTS tab", "Event Wagon Cup");
            Until(() => Sees("Standing 1 > Main reward"), what: "the cup's leaderboard");
            Taps("Standing 1 > Main reward");
            Opens<GenericRewardsPopup>();
        }),
        ("hero-to-unlock", () =>
        {
            Taps("HEROES tab");
            Tap(Scenes.FindAll<HeroCard>().First(card =>
                card.heroDef is { } hero && Managers.Hero.GetUserHero(hero.HeroID) is null
                && Sight.ReachablePoint(card.SceneObject) is not null));
            Opens<HeroAscensionUnlockPopup>();
        }),
    ];

    /// <summary>
    /// Pushes the list under the middle of the screen up until the wanted thing can be tapped. In a low window the
    /// stroke is shorter, so that it starts on the list and not on what stands below it.
    /// </summary>
    private void ScrollDownTo(string query) => ScrollDownTo(() => IsReachable(query));

    private void ScrollDownTo(Func<bool> reachable)
    {
        var (centre, stroke) = (Screen.Size / 2, new Vector2(0, MathF.Min(250, Screen.Height / 4f)));
        for (var drags = 0; drags < 6 && !reachable(); drags++)
        {
            Drag(centre + stroke, centre - stroke);
            Pass(0.6f);
        }
    }

    /// <summary>What changes the account for the ways after it, so it comes last.</summary>
    private IEnumerable<(string Name, Action Reach)> LateVisits() =>
    [
        ("hero-new-skill", () =>
        {
            Taps("HEROES tab", "Sir Aldren", "MASTERY");
            // A hold stops at the level that brings a skill, and the new skill is shown there.
            for (var holds = 0; holds < 6 && !Sees("New Skill Popup"); holds++)
            {
                Hold("LevelUp", 3);
                Pass(1);
            }

            Opens<NewSkillPopup>();
            Pass(1.2f);
        }),
        ("market-gear", () =>
        {
            Taps("MENU tab", "black_market");
            // Half the market is on sale at a time; a player after the charm pays to draw again.
            for (var draws = 0; draws < 8 && !Sees("Tinker's Charm"); draws++)
            {
                Taps("REFRESH");
                if (Sees("Confirm Popup > Yes"))
                    Taps("Confirm Popup > Yes");
                Pass(1);
            }

            ScrollDownTo("Tinker's Charm");
            Taps("Tinker's Charm");
        }),
    ];

    private static IEnumerable<GuildElement> ShownClans =>
        Scenes.FindAll<GuildElement>().Where(clan => Sight.ReachablePoint(clan.SceneObject) is not null);
}
