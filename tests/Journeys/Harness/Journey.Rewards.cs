namespace Hexhold.Journeys;

public abstract partial class Journey
{
    /// <summary>Opens, reveals and closes whatever rewards come on show, one after another.</summary>
    protected void CollectTheRewardsOnShow()
    {
        while (ComesTrue(IsShowingRewards, within: 2))
        {
            if (Scenes.Find<RewardsBoxOpeningPopup>() is not null)
            {
                Until(() => TapWhenReachable("Rewards Box Opening Popup > OPEN")
                    || IsReachable("Rewards Box Opening Popup > CONTINUE"), within: 30, "the box to open");
                Tap("Rewards Box Opening Popup > CONTINUE");
                SeeGone<RewardsBoxOpeningPopup>();
            }
            else if (Scenes.Find<HeroUnlockedPopup>() is not null)
            {
                Until(() => IsReachable("Hero Unlocked Popup > Continue"), within: 20, "the reveal to finish");
                Tap("Hero Unlocked Popup > Continue");
                SeeGone<HeroUnlockedPopup>();
            }
            else
            {
                Tap("Rewards Popup > CONTINUE");
                SeeGone<RewardsPopup>();
            }
        }
    }

    private static bool IsShowingRewards() =>
        Scenes.Find<RewardsBoxOpeningPopup>() is not null || Scenes.Find<HeroUnlockedPopup>() is not null
        || Scenes.Find<RewardsPopup>() is { IsOpen: true };

    protected static bool IsReachable(string query) =>
        Sight.Find(query).Any(node => Sight.ReachablePoint(node) is not null);

    // A box shows its Open button only once it has landed.
    private bool TapWhenReachable(string query)
    {
        if (IsReachable(query))
            Tap(query);
        return false;
    }
}
