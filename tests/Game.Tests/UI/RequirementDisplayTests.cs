namespace Hexhold.Game.Tests.UI;

/// <summary>The pill that shows what an action still asks for.</summary>
public sealed class RequirementDisplayTests
{
    /// <summary>
    /// A requirement without a picture, such as the clan that a locked lair room asks for, has its words in the
    /// middle of its pill: they stood aside for an empty space where a picture would be.
    /// </summary>
    [Fact]
    public void ARequirementWithoutAPictureHasItsWordsInTheMiddle()
    {
        using var game = new RunningGame();
        var element = SceneObject.Create(new ActionRequirementElement());
        Scenes.Active.Add(Kit.ScreenCanvas(0, element.SceneObject.At(Anchor.Center)));

        element.Populate(new ServiceItemData(ServiceItemDefinition.SCRAP_ID, 150));
        game.Engine.Run(0.2f);
        Assert.True(element.SceneObject.Find("Symbol")!.ActiveSelf);

        element.Populate(new InGuildRequirement(new JSONObject("{}")));
        game.Engine.Run(0.2f);

        var (pill, words) = (element.RectTransform.ScreenBounds, element.Label.RectTransform.ScreenBounds);
        Assert.Equal(pill.Center.X, words.Center.X, tolerance: 1);
        Assert.False(element.SceneObject.Find("Symbol")!.ActiveSelf);
    }
}
