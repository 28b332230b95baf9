/*
 * Checks how EntityStateController picks transitions, re-enters a state and is switched off and
 * on. Brain builds a controller over a Stand, whose clock a Ticking component on the same scene
 * object advances each frame. States made by State carry a Logged action that writes to the shared
 * log, so the tests read the order of Enter, Act and Exit calls from it.
 */
namespace Hexhold.Game.Tests.CombatActors;

/// <summary>The state machine that runs a fighter's mind, on its own clock.</summary>
public sealed class StateGraphTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void TheFirstTransitionThatLeadsAnywhereIsTaken()
    {
        using var engine = new HeadlessEngine();
        var (start, first, second) = (State("start"), State("first"), State("second"));
        start.transitions =
        [
            new(Says(true), null, null),
            new(Says(true), first),
            new(Says(true), second),
        ];
        var brain = Brain(start);

        engine.Step();

        Assert.True(brain.IsInState(first));
        // One step acts in the old state and then moves on. There is no "enter start", because
        // setting the default state calls no Enter, and no "act first", because the new state
        // waits for the next step.
        Assert.Equal(["act start", "exit start", "enter first"], _log);
    }

    [Fact]
    public void ReenteringAStateRestartsItAndSwitchingTheMindOffAndOnDoesNot()
    {
        using var engine = new HeadlessEngine();
        var start = State("start");
        var brain = Brain(start);
        engine.Run(0.5f);
        Assert.Equal(0, brain.StateEnteredTime);
        // Half a second takes many frames, each adding the same entry, so Distinct makes the check
        // independent of the frame count.
        Assert.Equal(["act start"], _log.Distinct());

        _log.Clear();
        brain.TransitionToState(start);
        Assert.Equal(["exit start", "enter start"], _log);
        // The clock stands near 0.5 by now, and 0.4 leaves room for how the run divides into
        // frames.
        Assert.True(brain.StateEnteredTime > 0.4f);

        _log.Clear();
        brain.SetupAI(false);
        // A frame passes while the mind is off, so the empty log also shows that no Act ran in it.
        engine.Step();
        brain.SetupAI(true);
        Assert.Empty(_log);
        Assert.True(brain.IsInState(start));
    }

    private EntityState State(string name) => new(name) { actions = [new Logged(name, _log)] };

    private static SayingDecision Says(bool answer) => new(answer);

    private static EntityStateController Brain(EntityState start)
    {
        var brain = Scenes.Active.Add(new SceneObject("Brain")).Add(new EntityStateController());
        var clock = new TimeLayer();
        brain.SceneObject.Add(new Ticking(clock));
        // The controller gets its fighter, and with it the clock, before it is given a state and
        // switched on.
        brain.Initialize(new Stand(clock), null!);
        brain.SetDefaultState(start);
        brain.SetupAI(true);
        return brain;
    }

    /// <summary>An action that writes down each call it gets.</summary>
    private sealed class Logged(string name, List<string> log) : EntityAction
    {
        public override void Enter(EntityStateController controller) => log.Add($"enter {name}");

        public override void Act(EntityStateController controller) => log.Add($"act {name}");

        public override void Exit(EntityStateController controller) => log.Add($"exit {name}");
    }

    /// <summary>A decision that always gives the same answer.</summary>
    private sealed class SayingDecision(bool answer) : EntityDecision
    {
        public override bool Decide(EntityStateController controller) => answer;
    }

    /// <summary>Advances a clock with every frame.</summary>
    private sealed class Ticking(TimeLayer clock) : Component
    {
        protected override void OnUpdate() => clock.Update(Time.Delta);
    }

    /// <summary>A fighter that is nothing but a clock.</summary>
    private sealed class Stand(TimeLayer clock) : ICombatHero
    {
        public ISkillWatcher? SkillWatcher => null;

        public TimeLayer EntityClock => clock;

        public TimeLayer MovementClock => clock;

        public bool IsQueuedSkillComplete => true;

        public SkillModel.SkillState QueuedSkillState => SkillModel.SkillState.Cooldown;

        public IHexFieldAgent? Mover => null;

        public HeroArtAsset? ArtAsset => null;

        public ServiceCombatHeroData? HeroData => null;

        public float GetSpeedModifier() => 1;
    }
}
