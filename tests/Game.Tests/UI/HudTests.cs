using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

public sealed class HudTests
{
    /// <summary>
    /// The quests and the side buttons keep to the window's edges: on an upright window as before, and on a wide one
    /// clear of the scene in the middle, where they hid the home's squad and the lair's top room.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1920, 1080)]
    public void TheQuestsAndTheSideButtonsKeepToTheWindowsEdges(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Run(1);
        var hud = HUDController.Instance!;

        var quests = hud.QuestHud.SceneObject.RectTransform.ScreenBounds;
        var buttons = hud.SceneObject.Find("Side buttons")!.RectTransform.ScreenBounds;
        Assert.InRange(quests.X, 0, width * 0.05f);
        Assert.InRange(width - buttons.XMax, 0, width * 0.05f);
    }
}
