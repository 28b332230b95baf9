namespace Hexhold.Game.Tests.Economy;

/// <summary>The welcome-back panel's production bar: its segments and how full it stands.</summary>
public sealed class WelcomeBackTests
{
    [Theory]
    [InlineData(8 * 3600, 8)]
    [InlineData(90 * 60, 2)]
    [InlineData(150 * 60, 2)]
    [InlineData(0, 0)]
    public void TheProductionBarHasASegmentForEachHourOfCapacityRoundedToEven(long capacity, int segments) =>
        Assert.Equal(segments, WelcomeBackPanel.SegmentsFor(capacity));

    [Theory]
    [InlineData(30, 60, 0.5f)]
    [InlineData(90, 60, 1f)]
    [InlineData(-5, 60, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void ASharePastTheWholeIsFullAndAShareOfNothingIsNone(long part, long whole, float share) =>
        Assert.Equal(share, WelcomeBackPanel.Share(part, whole));
}
