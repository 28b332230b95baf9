namespace Hexhold.Game.Tests.Core;

/// <summary>
/// The managers' registry: start-up by stages and shutdown, the answers handed to each manager, and singletons.
/// </summary>
public sealed class ManagerRegistryTests
{
    [Fact]
    public void ASlowManagerHoldsTheLaterStagesAndShutdownRunsBackwards()
    {
        using var engine = new HeadlessEngine();
        var registry = AddRegistry();
        var startup = registry.StartupManagers(CancellationToken.None);
        engine.Step(3);
        Assert.Equal(["start First", "start Slow"], registry.Calls);
        Assert.False(AbstractManagers.IsReady);

        Registry.Slow.Finish();
        engine.Await(startup);
        Assert.True(AbstractManagers.IsReady);

        engine.Await(registry.ShutdownManagers());
        Assert.False(AbstractManagers.IsReady);
        Assert.Equal(["start Unstaged", "stop Unstaged", "stop Slow", "stop First"], registry.Calls[2..]);
    }

    [Fact]
    public void AManagerThatFailsOnAnAnswerDoesNotKeepItFromTheOthers()
    {
        using var engine = new HeadlessEngine();
        AddRegistry();
        AbstractManagers.DispatchAPIResponse(new JSONObject("""{"time":1000}"""));

        Assert.Contains(nameof(Unstaged), Assert.Single(engine.Errors).Message);
        Assert.Equal(1000, AbstractManagers.GameTime.seconds);
    }

    /// <summary>
    /// A manager that reads an end time from an answer reads it against that answer's time, though the time manager's
    /// slot comes last: against the clock of before, a video's six hours of boost could count as a seventh begun.
    /// </summary>
    [Fact]
    public void EveryManagerReadsAnAnswerByTheTimeThatTheAnswerBrings()
    {
        using var engine = new HeadlessEngine();
        Scenes.Active.Add(SceneObject.Create<ClockRegistry>());

        AbstractManagers.DispatchAPIResponse(new JSONObject("""{"time":1000}"""));
        AbstractManagers.DispatchAPIResponse(new JSONObject("""{"time":1005}"""));

        Assert.Equal([1000, 1005], ClockRegistry.Reader.Seen);
    }

    /// <summary>
    /// Between answers the server's time runs on with the device's clock: a day that the device's clock moved on, as
    /// when the machine had slept, is a day of every countdown, where the count went only by the frames played and
    /// showed the day still to come until the next answer.
    /// </summary>
    [Fact]
    public void ServerTimeRunsOnWithTheDeviceClockAndFollowsNoOlderAnswer()
    {
        using var engine = new HeadlessEngine();
        AddRegistry();
        AbstractManagers.GameTime.updateTime(1000);
        engine.Run(2.5f);
        AbstractManagers.GameTime.updateTime(900);
        engine.Host.Clock.Advance(TimeSpan.FromDays(1));
        engine.Step();

        Assert.Equal(1002 + TimeSpan.SecondsPerDay, AbstractManagers.GameTime.seconds);
    }

    [Fact]
    public void TheGameHandsAnswersToItsManagersInTheOrderOfTheirSlots()
    {
        using var game = new RunningGame();
        var order = AbstractManagers.Instance!.AllManagers.Select(manager => manager.GetType().Name).ToList();

        Assert.Equal(
            ["ZORVPopupManager", "AuthenticationManager", "PerformanceManager", "DataCacheManager",
                "InitializationManager", "AchievementManager", "AdManager", "AnalyticsManager", "AudioManager",
                "AutoRunManager", "EquipmentManager"],
            order[..11]);
        Assert.Equal(["FactionManager", "WWWManager", "TimeManager"], order[^3..]);
    }

    [Fact]
    public void ASecondSingletonRemovesItselfAndLeavesTheFirstRegistered()
    {
        using var engine = new HeadlessEngine();
        var first = Scenes.Active.Add(SceneObject.Create<Lone>());
        var second = Scenes.Active.Add(SceneObject.Create<Lone>());
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Lone.Instance);

        first.SceneObject.DestroyNow();
        Assert.False(Lone.HasInstance);
    }

    private static Registry AddRegistry() => Scenes.Active.Add(SceneObject.Create<Registry>());

    /// <summary>A singleton of which a scene may hold one.</summary>
    private sealed class Lone : QyvalisBehaviourSingleton<Lone>;

    /// <summary>Managers of stage 0 and 3 and one of no stage, which note the calls they are given.</summary>
    private sealed class Registry : AbstractManagers
    {
        [Manager] public static Unstaged Unstaged { get; set; } = null!;
        [Manager(3)] public static Slow Slow { get; set; } = null!;
        [Manager(0)] public static First First { get; set; } = null!;

        public List<string> Calls { get; } = [];
    }

    /// <summary>A registry whose one manager reads the server's time.</summary>
    private sealed class ClockRegistry : AbstractManagers
    {
        [Manager] public static ClockReader Reader { get; set; } = null!;
    }

    /// <summary>Notes the server's time as each answer reaches it, ahead of the time manager's slot.</summary>
    private sealed class ClockReader : AbstractManager
    {
        public List<long> Seen { get; } = [];

        public override void OnAPIResponse(JSONObject json) => Seen.Add(AbstractManagers.GameTime.seconds);
    }

    /// <summary>A manager that notes in its registry when it starts and stops.</summary>
    private abstract class Recording : AbstractManager
    {
        public override void Startup() => Record("start", TManagerStatus.Started);

        public override void Shutdown() => Record("stop", TManagerStatus.Shutdown);

        protected void Record(string call, TManagerStatus status)
        {
            Get<Registry>()!.Calls.Add($"{call} {GetType().Name}");
            _status = status;
        }
    }

    /// <summary>The manager of the first stage.</summary>
    private sealed class First : Recording;

    /// <summary>A manager whose start-up lasts until a test finishes it.</summary>
    private sealed class Slow : Recording
    {
        public override void Startup() => Record("start", TManagerStatus.Initializing);

        public void Finish() => _status = TManagerStatus.Started;
    }

    /// <summary>A manager of no stage, which fails on every answer.</summary>
    private sealed class Unstaged : Recording
    {
        public override void OnAPIResponse(JSONObject json) => throw new FormatException();
    }
}
