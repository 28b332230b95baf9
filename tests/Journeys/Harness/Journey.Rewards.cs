namespace Hexhold.Journeys;

public abstract partial class Journey
{
    /// <summary>How many of an item the player holds.</summary>
    protected static long Held(int item) => Managers.Inventory.GetNumUserItem(item);

    /// <summary>Opens, reveals and closes whatever rewards come on show, one after another.</summary>
    protected void CollectTheRewardsOnShow()
    {
        while (ComesTrue(IsShowingRewards, within: 2))
        {
            if (Scenes.Find<RewardsBoxOpeningPopup>() is not null)
            {
                OpenTheBoxOnShow();
            }
            else if (Scenes.Find<HeroUnlockedPopup>() is not null)
            {
                ContinuePastTheHeroOnShow();
            }
            else
            {
                Tap("Rewards Popup > CONTINUE");
                SeeGone<RewardsPopup>();
            }
        }
    }

    /// <summary>
    /// Opens, reveals and closes whatever a fight, a purchase or an item brings, as the rewards on show are, and skips
    /// the battle chest's video offer that a won fight may end on.
    /// </summary>
    protected void TakeTheRewards()
    {
        while (ComesTrue(HasRewardsOnShow, within: 2))
        {
            if (Scenes.Find<RewardsBoxOpeningPopup>() is not null)
            {
                OpenTheBoxOnShow();
            }
            else if (Scenes.Find<AdBoosterPopup>() is { IsActiveAndEnabled: true })
            {
                Tap("AdBoosterPopup > Skip");
                SeeGone<AdBoosterPopup>();
            }
            else if (Scenes.Find<HeroUnlockedPopup>() is not null)
            {
                ContinuePastTheHeroOnShow();
            }
            else
            {
                // A mission that pays more than one set shows the next in the same popup.
                Tap("Rewards Popup > CONTINUE");
                Pass(1);
            }
        }
    }

    /// <summary>Whether rewards stand on show, or the battle chest's video offer that follows them.</summary>
    protected static bool HasRewardsOnShow() =>
        Scenes.Find<RewardsBoxOpeningPopup>() is not null || Scenes.Find<HeroUnlockedPopup>() is not null
        || Scenes.Find<RewardsPopup>() is not null || Scenes.Find<AdBoosterPopup>() is { IsActiveAndEnabled: true };

    private static bool IsShowingRewards() =>
        Scenes.Find<RewardsBoxOpeningPopup>() is not null || Scenes.Find<HeroUnlockedPopup>() is not null
        || Scenes.Find<RewardsPopup>() is { IsOpen: true };

    /// <summary>Goes on through a won battle's rewards until the offer of its battle chest comes up.</summary>
    protected void ContinueToTheBattleChestOffer()
    {
        while (Scenes.Find<AdBoosterPopup>() is not { IsActiveAndEnabled: true })
        {
            See<RewardsPopup>(within: 20);
            Tap("Rewards Popup > CONTINUE");
            Until(() => Scenes.Find<AdBoosterPopup>() is { IsActiveAndEnabled: true }
                || Scenes.Find<RewardsPopup>() is { IsOpen: true }, what: "the next rewards");
        }
    }

    protected static bool IsReachable(string query) =>
        Sight.Find(query).Any(node => Sight.ReachablePoint(node) is not null);

    /// <summary>Opens the box on show once it has landed, and takes what it holds.</summary>
    protected void OpenTheBoxOnShow()
    {
        Until(() => TapIfReachable("Rewards Box Opening Popup > OPEN")
            || IsReachable("Rewards Box Opening Popup > CONTINUE"), within: 30, "the box to open");
        Tap("Rewards Box Opening Popup > CONTINUE");
        SeeGone<RewardsBoxOpeningPopup>();
    }

    /// <summary>Lets the hero on show finish its reveal, and goes on.</summary>
    protected void ContinuePastTheHeroOnShow()
    {
        Until(() => IsReachable("Hero Unlocked Popup > Continue"), within: 20, "the reveal to finish");
        Tap("Hero Unlocked Popup > Continue");
        SeeGone<HeroUnlockedPopup>();
    }

    /// <summary>
    /// Taps a control if it can be tapped now, as a box's Open button once the box has landed, and answers false so
    /// that a wait goes on.
    /// </summary>
    private bool TapIfReachable(string query)
    {
        if (IsReachable(query))
            Tap(query);
        return false;
    }
}
