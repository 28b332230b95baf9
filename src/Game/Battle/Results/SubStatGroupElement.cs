namespace Hexhold.Game.Battle;

/// <summary>A titled group of lines of a statistic's breakdown.</summary>
public sealed class SubStatGroupElement : Component, IDataElement
{
    /// <summary>Two to a row where the window is wide, one where it is not.</summary>
    private const float GridCellWidth = 560;

    private QyvTextMeshPro _title = null!;
    private DataList _stats = null!;
    private SceneObject _list = null!;
    private SceneObject _grid = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<SubStatGroup>(data) is not { } group)
            return;

        _title.LocalizationKey = group.TitleKey;
        _stats.Root = group.IsGrid ? _grid : _list;
        _grid.SetActive(group.IsGrid);
        _list.SetActive(!group.IsGrid);
        _stats.Populate(group.Stats);
    }

    protected override SceneObject Layout() => Column(
            Heading(out _title),
            Wrap(GridCellWidth).Gap(Theme.SmallGap).As(out _grid),
            Column().Gap(Theme.SmallGap).As(out _list))
        .Gap(Theme.SmallGap)
        .With(_stats = DataList.Of<SubStatElement>());
}
