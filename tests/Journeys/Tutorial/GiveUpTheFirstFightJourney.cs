namespace Hexhold.Journeys.Tutorial;

/// <summary>
/// A new player gives up the first fight that the hand leads through, and is led back into it from the home screen,
/// the hand on the Battle button as at first, through to the end of the tutorial's fight.
/// </summary>
public class GiveUpTheFirstFightJourney : Journey
{
    protected override void Play()
    {
        LaunchAsANewPlayer();
        ReadTheOpeningComic();
        WinTheFirstBattle();
        ChooseAStarterHero();
        FollowTheHand("to-battle");
        FollowTheHand("place-a-hero");
        FollowTheHand("fight");
        GiveUp();
        FollowTheHand("to-battle-again");
        FollowTheHand("place-a-hero-again");
        FollowTheHand("fight-again");
        FollowTheHand("play-a-card", within: 90);
        FollowTheHand("speed-up");
        FollowTheHand("collect-rewards", within: 240);
        Until(() => Managers.Tutorial.PlayerTutorials.All(tutorial => tutorial.ID != 2), within: 10,
            "the tutorial's fight to count as done");
        ExpectNoAbandonedStep();
    }

    private void GiveUp()
    {
        Until(() => BattleController.Instance?.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        Press(Key.Escape);
        Pass(2);
        Tap("Surrender");
        See<ConfirmPopup>();
        Tap("Yes");
        See<RewardsPopup>(within: 20);
        Tap("Rewards Popup > CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition, within: 30,
            "the way home");
        Shot("home-after-giving-up");
    }
}
