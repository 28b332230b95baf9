/*
 * Drives an UpgradeQueue with a fake server: Send records each request and leaves it open until
 * the test completes _answer. Start runs the queue's loop in a game, and the tests move time on
 * through the engine. A level is first set as an override, then submitted, and sent after a pause.
 * Costs are watched in two ways, as last announced by ConsumptionChanged and as PendingConsumption
 * reads now.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>Levels are plain numbers here: the server stands at 10, and level n costs n of item 7.</summary>
public sealed class UpgradeQueueTests
{
    private readonly UpgradeQueue<string, int> _queue;
    private readonly List<(string Key, int Level)> _sent = [];
    private readonly List<int> _failed = [];
    private TaskCompletionSource<bool> _answer = new();
    private int _serverLevel = 10;
    private long _announcedCost;

    public UpgradeQueueTests()
    {
        // The cost covers each level above the server's up to the one asked for: from 10 to 13 it
        // is 11 + 12 + 13 = 36. A level below _serverLevel would give Range a negative count,
        // which throws.
        _queue = new(Send, (_, level) => Enumerable.Range(_serverLevel + 1, level - _serverLevel).Select(Cost));
        _queue.ConsumptionChanged += source => _announcedCost = source.PendingConsumption.Sum(item => item.Quantity);
        _queue.OnProcessFail += _failed.Add;

        static ServiceItemData Cost(int level) => new(7, level);
    }

    [Fact]
    public void SendsOnlyTheLastStepOnceThePlayerHasPaused()
    {
        using var game = Start();
        foreach (var (level, cost) in new[] { (11, 11), (12, 23), (13, 36) })
        {
            _queue.SetOverride("a", level);
            Assert.Equal(cost, _announcedCost);
        }

        // An override alone is charged but does not count as pending; only submitting it releases
        // it to be sent.
        Assert.False(_queue.HasPendingUpgrades);
        _queue.SubmitPendingUpgrade("a");
        _queue.SubmitPendingUpgrade("a");
        game.Engine.Run(1);
        // Nothing has gone out after 1, yet the request is there after 2.1 in all, so the pause
        // ends between the two.
        Assert.Empty(_sent);

        game.Engine.Run(1.1f);
        Assert.Equal(13, _queue.GetOverrideOrDefault("a", 10));
        Confirm(game, 13);
        game.Engine.Run(3);

        Assert.Equal([("a", 13)], _sent);
        Assert.Equal(0, _announcedCost);
        Assert.False(_queue.HasPendingUpgrades);
    }

    [Fact]
    public void AnUpgradeBeingSentIsStillCharged()
    {
        using var game = Start();
        SendAndWait(game, "a", 13);

        Assert.Equal(("a", 13), Assert.Single(_sent));
        Assert.Equal(11 + 12 + 13, _queue.PendingConsumption.Sum(item => item.Quantity));
    }

    [Fact]
    public void OnlyAnUnsubmittedOverrideCanBeCancelled()
    {
        using var game = Start();
        _queue.SetOverride("held", 12);
        Submit("released", 11);

        _queue.CancelOverride("held");
        _queue.CancelOverride("released");

        Assert.Equal((10, 11), (_queue.GetOverrideOrDefault("held", 10), _queue.GetOverrideOrDefault("released", 10)));
        // Before the cancelling, "held" added 11 + 12 to the 11 of "released"; only the latter is
        // left.
        Assert.Equal(11, _announcedCost);
    }

    [Fact]
    public void StepsTakenDuringARequestAreChargedOnceAndSentAfterIt()
    {
        using var game = Start();
        SendAndWait(game, "a", 13);
        Submit("a", 15);
        // The open request for 13 and the new target 15 overlap in levels 11 to 13, which must
        // count once: 65, not 36 + 65.
        Assert.Equal(11 + 12 + 13 + 14 + 15, _announcedCost);

        Confirm(game, 13);
        Assert.Equal(14 + 15, _announcedCost);
        game.Engine.Run(3);

        Assert.Equal([("a", 13), ("a", 15)], _sent);
    }

    [Fact]
    public void ARefusalGivesTheCostBackAndDropsTheStepsBuiltOnIt()
    {
        using var game = Start();
        SendAndWait(game, "a", 13);
        Submit("a", 15);

        _answer.SetResult(false);
        game.Engine.Run(3);

        Assert.Equal(0, _announcedCost);
        // Only the level that was sent is reported as failed; 15 is dropped without a request or a
        // report of its own.
        Assert.Equal([13], _failed);
        Assert.Single(_sent);
    }

    [Fact]
    public void AnErrorGivesTheCostBackAndTheQueueGoesOn()
    {
        using var game = Start();
        game.Excuse("lost");
        SendAndWait(game, "a", 13);

        _answer.SetException(new IOException("lost"));
        game.Engine.Step();
        // The last announced sum still reads 36 here, while the queue itself holds no more cost,
        // so the two are checked apart.
        Assert.Equal(11 + 12 + 13, _announcedCost);
        Assert.Empty(_queue.PendingConsumption);
        Assert.Equal([13], _failed);
        Assert.Single(game.Engine.Errors);

        SendAndWait(game, "b", 11);
        Assert.Equal(("b", 11), _sent[^1]);
    }

    [Fact]
    public void StoppingDuringARequestGivesTheCostBackWithoutAnError()
    {
        using var stop = new CancellationTokenSource();
        using var game = Start(stop.Token);
        SendAndWait(game, "a", 13);

        stop.Cancel();
        // Send ignores its cancellation token, so the test has to cancel the open answer itself.
        _answer.SetCanceled(stop.Token);
        game.Engine.Step();

        Assert.Empty(game.Engine.Errors);
        Assert.Empty(_queue.PendingConsumption);
        Assert.False(_queue.HasPendingUpgrades);
    }

    private RunningGame Start(CancellationToken stop = default)
    {
        var game = new RunningGame();
        _queue.ProcessInBackground(stop);
        return game;
    }

    private Task<bool> Send(string key, int level, CancellationToken cancellation)
    {
        _sent.Add((key, level));
        // Every request gets a new source, so _answer belongs to the latest one. A test must let
        // the request go out before it answers, or it completes a source that nobody awaits.
        _answer = new();
        return _answer.Task;
    }

    private void Submit(string key, int level)
    {
        _queue.SetOverride(key, level);
        _queue.SubmitPendingUpgrade(key);
    }

    private void SendAndWait(RunningGame game, string key, int level)
    {
        Submit(key, level);
        // 2.1 outlasts the queue's pause, so on return the request is out and still unanswered.
        game.Engine.Run(2.1f);
    }

    private void Confirm(RunningGame game, int level)
    {
        // The server's level must rise before the answer completes, since costs are counted from
        // it: with 15 still waiting, 14 + 15 is left rather than all five levels.
        _serverLevel = level;
        _answer.SetResult(true);
        game.Engine.Step();
    }
}
