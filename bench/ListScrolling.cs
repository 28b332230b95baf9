namespace Hexhold.Bench;

/// <summary>Whether a long list costs more to scroll than a short one, which it should hardly do.</summary>
public static class ListScrolling
{
    public static double Growth(Pass pass) =>
        MedianScrollFrame(pass.ListRows.Many, pass) / MedianScrollFrame(pass.ListRows.Few, pass);

    private static double MedianScrollFrame(int rows, Pass pass)
    {
        ScrollView view = null!;
        DataList list = null!;
        using var stage = new GameStage(() => ScreenCanvas(0,
            FullScreen(Scroll(out view, Column().Gap(8).With(list = DataList.Of<BenchRow>())).Flex())));
        list.Populate(Enumerable.Range(1, rows));
        stage.PlayFrame();

        var frame = 0;
        return stage.Time(() => view.Offset = new(0, ScrollPosition(frame++, view.Range.Y)), pass).Median;
    }

    /// <summary>Back and forth over the first screens of the list, at a steady speed.</summary>
    private static float ScrollPosition(int frame, float range)
    {
        var travel = MathF.Min(range, 4000);
        var distance = frame * 12f % (2 * travel);
        return distance <= travel ? distance : 2 * travel - distance;
    }
}
