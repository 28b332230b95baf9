namespace Hexhold.Engine.Tests;

/// <summary>The clock of the engine without a window, which moves with the frames that it steps.</summary>
public sealed class HeadlessClockTests
{
    /// <summary>
    /// The clock keeps up with the frames: a second of frames moves it a whole second, or a countdown that ends a
    /// second on, read against the clock, has not ended after a second has been played.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(3600)]
    public void SecondsOfFramesMoveTheClockAsManySeconds(int seconds)
    {
        using var engine = new HeadlessEngine();
        var start = engine.Host.Clock.GetUtcNow();

        engine.Run(seconds);

        var moved = (engine.Host.Clock.GetUtcNow() - start).TotalSeconds;
        Assert.InRange(moved, seconds, seconds + 0.001);
        Assert.InRange(Time.RealNow, seconds, seconds + 0.001);
    }

    /// <summary>A frame moves the real clock by its own length even in a game that has run for a month.</summary>
    [Fact]
    public void AFrameMovesTheRealClockByItsLengthAfterAMonthOfRunning()
    {
        using var engine = new HeadlessEngine();
        Time.PassUnseen(TimeSpan.FromDays(31));
        var before = Time.RealNow;

        engine.Step();

        Assert.Equal(Time.RealDelta, Time.RealNow - before, 6);
    }
}
