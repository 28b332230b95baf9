using Hexhold.Server;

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

    /// <summary>
    /// The lair fills from the last claim until it is full, and the part of the bar made before the player left is
    /// what the time since that claim holds beyond the time away: all of it for a lair that stood full then.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 0.75f)]
    [InlineData(6, 5, 0.25f)]
    [InlineData(12, 6, 1f)]
    [InlineData(36, 34, 0.5f)]
    public void ThePartMadeBeforeLeavingIsTheTimeSinceTheClaimBeyondTheTimeAway(
        int quartersProduced, int quartersAway, float before)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var capacity = Managers.Reward.ProductionCapacitySeconds;
        var produced = Managers.Reward.TimeProducingManualClaimRewards;
        game.LeapAhead(TimeSpan.FromSeconds((quartersProduced * capacity / 4) - produced));
        Managers.User.OfflineTime = quartersAway * capacity / 4;
        var panel = SceneObject.Create<WelcomeBackPanel>();

        panel.Populate(new ServiceRewardSetData());

        var bar = panel.SceneObject.Find("Before you left")!.Get<Image>()!;
        Assert.Equal(before, bar.FillAmount, 0.01f);
    }
}
