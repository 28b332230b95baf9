/*
 * Runs eases, curves and tweens and checks the values they give. The equation tests call Evaluate
 * directly; the rest start tweens on one card, advance a headless engine by frames with Step or by
 * seconds with Run, then read what the tweens left behind. Sixty frames make a second here, so the
 * value due at a given frame can be worked out by hand.
 */
using Hexhold.Engine.Animation;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Eases, curves and tweens: how one replaces another, how they end with their owner, and time that is paused.
/// </summary>
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly SceneObject _card = new("Card");

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutSine, 1 / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875f)]
    public void EasesFollowTheStandardEquations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 0.001f);

    /// <summary>
    /// Times -1 and 9 lie outside the keys and take the nearest key's value. Time 2 is halfway from
    /// the key at 1 to the key at 3, so 20 falling to 0 gives 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0.5f, 15)]
    [InlineData(2, 10)]
    [InlineData(9, 0)]
    public void ACurveEasesBetweenItsKeysAndHoldsItsEnds(float time, float expected) =>
        Assert.Equal(expected, new Curve((0, 10), (1, 20, Ease.Linear), (3, 0)).Evaluate(time), 0.001f);

    [Fact]
    public void ADelayedTweenReplacesTheRunningOneOnlyWhenItBegins()
    {
        var firstFinished = false;
        Tween.Move(_card, new Vector3(100, 0, 0), 1, Ease.Linear).Then(() => firstFinished = true);
        Tween.Move(_card, Vector3.UnitY, 0.1f, delay: 0.5f);
        Tween.Scale(_card, 2, 1);

        // Twenty-four frames are 0.4 seconds: the linear move stands at 40 of 100, and the delayed
        // one, due at 0.5, has not yet taken over.
        _engine.Step(24);
        Assert.Equal(40, _card.Transform.LocalPosition.X, 0.01f);

        _engine.Run(1);
        Assert.Equal((Vector3.UnitY, new Vector3(2)), (_card.Transform.LocalPosition, _card.Transform.LocalScale));
        Assert.False(firstFinished);
    }

    [Fact]
    public void RapidPunchesLeaveTheScaleAsItWas()
    {
        // Each punch lasts a second but the next follows after four frames, so they overlap. If a
        // punch took the swollen scale for its resting one, the card would end up larger.
        for (var i = 0; i < 5; i++)
        {
            Tween.Punch(_card, 0.5f, 1);
            _engine.Step(4);
            Assert.True(_card.Transform.LocalScale.X > 1.1f);
        }

        _engine.Run(1);

        Assert.Equal(Vector3.One, _card.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillingOrDestroyingTheOwnerStopsItsTweensAndFreesWhoWaits(bool destroy)
    {
        var value = 0f;
        var waiting = Awaited(Tween.Value(_card, 0, 60, 1, now => value = now, Ease.Linear));
        _engine.Step(10);

        if (destroy)
            _card.DestroyNow();
        else
            Tween.Kill(_card);
        _engine.Step(10);

        // Ten frames of a linear 0 to 60 reach 10; a tween still alive through the next ten would
        // have reached 20.
        Assert.Equal(10, value, 0.01f);
        Assert.True(waiting.IsCompletedSuccessfully);

        static async Task Awaited(Tween tween) => await tween;
    }

    [Fact]
    public void OnlyRealTimeTweensPlayWhilePausedAndOneThatThrowsSparesTheOthers()
    {
        Time.Scale = 0;
        Tween.Value(_card, 0, 1, 1, _ => throw new InvalidOperationException());
        Tween.Move(_card, Vector3.One, 0.1f);
        Tween.Scale(_card, 3, 0.1f).InRealTime();

        _engine.Run(0.5f);

        // The move keeps to the stopped clock and stays at zero, while the real-time scale
        // finishes. A single error over half a second shows that the throwing callback did not
        // fail again on every frame.
        Assert.Equal((Vector3.Zero, new Vector3(3)), (_card.Transform.LocalPosition, _card.Transform.LocalScale));
        Assert.Single(_engine.Errors);
    }
}
