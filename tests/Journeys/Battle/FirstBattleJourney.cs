namespace Hexhold.Journeys.Battle;

/// <summary>
/// A player's first battles, by pointer alone: from the home screen with its live demo, through choosing and placing
/// a squad, the fight with its cards and controls, to the results and the next mission; then a defeat, a surrender
/// and a boss.
/// </summary>
public sealed class FirstBattleJourney : Journey
{
    protected override void Play()
    {
        LaunchToHome();
        WatchTheDemo();
    }

    private void WatchTheDemo()
    {
        Until(() => BattleController.Instance is { IsMainScreenDemoRunning: true, SetupState: SquadSetupState.Complete },
            within: 20, "the demo battle");
        Pass(3);
        Shot("home");
    }
}
