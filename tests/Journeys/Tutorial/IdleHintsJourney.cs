namespace Hexhold.Journeys.Tutorial;

/// <summary>
/// A player whose tour of the lair still waits for the lair to open sits on the home screen. Touching the screen now
/// and then keeps the hints away; doing nothing for a while brings one that points at the next battle, and following
/// it starts that battle.
/// </summary>
public sealed class IdleHintsJourney : Journey
{
    private const float IdleSeconds = 8;

    protected override void Play()
    {
        LaunchToHome();
        KeepTheLairTourAhead();
        FidgetWithoutAHint();
        FollowTheHint();
        ExpectNoAbandonedStep();
    }

    /// <summary>Hints are offered only while some tutorial is still to come.</summary>
    private void KeepTheLairTourAhead()
    {
        Managers.Tutorial.MarkTutorialIncomplete(11);
        Until(() => Managers.Tutorial.PlayerTutorials.Any(tutorial => tutorial.ID == 11), within: 10,
            "the lair's tour to be ahead");
        Assert.False(Managers.Tutorial.PlayerTutorials.Single().RequirementsMet);
    }

    private void FidgetWithoutAHint()
    {
        var quiet = Sight.CentreOf(See("Adventure progress"));
        for (var touches = 0; touches < 4; touches++)
        {
            Pass(IdleSeconds / 2);
            Tap(quiet);
        }

        Assert.False(Managers.Tutorial.IsATutorialRunning, "a player who keeps touching the screen is not idle");
    }

    private void FollowTheHint()
    {
        Pass(IdleSeconds + 1);
        Assert.IsType<ServiceTutorialGoalData>(Managers.Tutorial.ActiveTutorial);
        FollowTheHand("hint-next-battle");
        Until(() => AtSquadSelection, within: 30, "the battle the hint pointed at");
        Assert.Null(Managers.Tutorial.ActiveTutorial);
        Shot("battle-from-hint");
    }
}
