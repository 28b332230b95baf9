using Hexhold.Game.LiveOps;
using Hexhold.Server;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.UI;

/// <summary>The menu's buttons to the features, as a new player first meets them.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// The features' buttons draw their names at one size, each whole: "Black Market" and "Community" were once
    /// shrunk to fit beside "Boosts" and "Codex" at full size.
    /// </summary>
    [Theory]
    [InlineData("english", 540, 960)]
    [InlineData("spanish", 400, 900)]
    public void TheFeaturesButtonsDrawTheirNamesAtOneSize(string language, int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Speak(language);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Settle();
        var menu = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>());
        game.Engine.Run(0.5f);

        var texts = menu.SceneObject.GetAllInChildren<FeatureButtonElement>()
            .Select(button => button.SceneObject.GetInChildren<QyvTextMeshPro>()!)
            .ToList();
        var shown = string.Join(", ", texts.Select(text => $"{text.Text} at {text.FittedFontSize}"));
        Assert.True(texts.Count >= 4, shown);
        Assert.Single(texts.Select(text => text.FittedFontSize).Distinct());
        Assert.All(texts, text => Assert.False(text.IsClipped, shown));
    }
}
