namespace Hexhold.Game.Tests.Battle;

public sealed class BattleScreensTests
{
    [Fact]
    public void TheBattleButtonAnswersEachPressOnceAndStaysOffWhenTurnedOffDuringItsGlow()
    {
        using var game = new RunningGame();
        var presses = 0;
        var button = Scenes.Active.Add(SceneObject.Create<BattleButton>().SceneObject).Get<BattleButton>()!;
        button.Initialize(() => presses++);
        var face = button.SceneObject.Find("Battle")!.Get<QyvalisButton>()!;

        button.SetActive(false);
        button.SetActive(true);
        face.Press();
        button.Refresh(false);
        game.Engine.Run(1);

        Assert.Equal(1, presses);
        Assert.False(face.Interactable);
        button.Refresh(true);
        Assert.True(face.Interactable);
    }

    [Fact]
    public void ASmallerSquadTakesTheFiguresOfTheLargerOneAway()
    {
        using var game = new RunningGame();
        var display = Scenes.Active.Add(new SceneObject("Squad")).Add(new HeroSquadDisplay { Slots = [default, default, default] });
        var loaders = display.SceneObject.GetAllInChildren<HeroPrefabLoader>();

        display.Populate([new ServiceHeroSquadPositionData(1, 4), new ServiceHeroSquadPositionData(2, 0), new(3, 2)]);
        game.Engine.RunUntil(() => loaders.All(loader => loader.IsLoaded));
        display.Populate([new ServiceHeroSquadPositionData(3, 0)]);
        game.Engine.RunUntil(() => loaders[0].IsLoaded);

        Assert.Equal([true, false, false], loaders.Select(loader => loader.Prefab is not null));
    }
}
