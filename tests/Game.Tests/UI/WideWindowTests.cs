using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

public sealed class WideWindowTests
{
    public static TheoryData<string> ScreensOverAScene =>
        [nameof(ZelcastController), nameof(PVPController), nameof(ClanSiegeController), nameof(RaruzOverodsController)];

    /// <summary>
    /// On a wide window the controls of a screen laid over a scene of its own keep to the game's width in the middle,
    /// as the back button does: stretched across the window, the tower's tabs and the siege's lists ran edge to edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensOverAScene))]
    public void AScreensControlsKeepToTheGamesWidthOnAWideWindow(string screen)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(1920, 1080);
        var scene = Scenes.Active.Add(screen switch
        {
            nameof(ZelcastController) => SceneObject.Create<ZelcastController>().SceneObject,
            nameof(PVPController) => SceneObject.Create<PVPController>().SceneObject,
            nameof(RaruzOverodsController) => SceneObject.Create<RaruzOverodsController>().SceneObject,
            _ => SceneObject.Create<ClanSiegeController>().SceneObject,
        });

        // Shown as its screen shows it, without the rooms and events that open it.
        if (scene.Get<HideOnScreenChange>() is { } hiding)
            hiding.Enabled = false;
        foreach (var part in scene.Children)
            part.SetActive(true);
        game.Engine.Run(0.5f);

        var controls = scene.Walk().Where(node => node.Get<Button>() is not null)
            .Select(node => node.RectTransform.ScreenBounds).Where(bounds => !bounds.IsEmpty).ToList();
        Assert.NotEmpty(controls);
        Assert.All(controls, bounds => Assert.True(bounds.X >= 1920 * 0.3f && bounds.XMax <= 1920 * 0.7f,
            $"a control lies at {bounds}"));
    }
}
