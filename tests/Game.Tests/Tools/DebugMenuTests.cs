namespace Hexhold.Game.Tests.Tools;

public sealed class DebugMenuTests
{
    [Fact]
    public void TheQualityActionsStepOneLevelAndStopAtTheEnds()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var menu = new DebugMenu();
        Managers.Performance.GraphicsScalingEnabled = false;
        List<RenderPipelineQualitySettings> levels = [];

        foreach (var step in new Action[]
        {
            menu.IncreaseQualitySetting, menu.DecreaseQualitySetting, menu.DecreaseQualitySetting,
            menu.DecreaseQualitySetting, menu.IncreaseQualitySetting,
        })
        {
            step();
            levels.Add(Managers.Performance.Quality);
        }

        Assert.Equal(
            [
                RenderPipelineQualitySettings.High, RenderPipelineQualitySettings.Medium,
                RenderPipelineQualitySettings.Low, RenderPipelineQualitySettings.Low,
                RenderPipelineQualitySettings.Medium,
            ],
            levels);
    }
}
