namespace Hexhold.Game.Tests.Economy;

/// <summary>The discount that a tile of the black market shows.</summary>
public sealed class MarketTests
{
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0f, 0)]
    public void ADiscountShowsInWholePercentWithHalvesToTheEvenNeighbour(float discount, int percent) =>
        Assert.Equal(percent, BlackmarketItemElement.Percent(discount));
}
