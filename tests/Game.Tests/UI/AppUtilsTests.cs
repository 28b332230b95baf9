namespace Hexhold.Game.Tests.UI;

/// <summary>The links to the publisher's pages, which say where their visitor comes from.</summary>
public sealed class AppUtilsTests
{
    private const string Query = "utm_source=zorv&utm_medium=game&utm_campaign=menu";

    [Theory]
    [InlineData("https://hexhold.example/terms", "https://hexhold.example/terms?" + Query)]
    [InlineData("https://hexhold.example/page?lang=es", "https://hexhold.example/page?lang=es&" + Query)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void APageCarriesWhereItsVisitorComesFromAfterAnyQueryOfItsOwn(string? page, string? tracked) =>
        Assert.Equal(tracked, AppUtils.Tracked(page, "menu"));
}
