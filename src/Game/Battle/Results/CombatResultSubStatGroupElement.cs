namespace Hexhold.Game.Battle;

/// <summary>A titled group of lines of a statistic's breakdown, as a list or a grid.</summary>
public sealed class CombatResultSubStatGroupElement : Component, IDataElement
{
    /// <summary>The least width of a cell: two to a row where the window is wide, one where it is not.</summary>
    private const float GridCellWidth = 560;

    private QyvTextMeshPro TitleLabel = null!;
    private DataList SubStatList = null!;
    private SceneObject _list = null!;
    private SceneObject _grid = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<SubStatGroup>(data) is not { } group)
            return;

        var isGrid = group.Display == StatDisplayType.Grid;
        TitleLabel.LocalizationKey = group.TitleKey;
        SubStatList.Root = isGrid ? _grid : _list;
        _grid.SetActive(isGrid);
        _list.SetActive(!isGrid);
        SubStatList.Populate(group.Stats);
    }

    protected override SceneObject Layout() => Column(
            Heading(out TitleLabel),
            Wrap(GridCellWidth).SharingRows().Gap(Theme.SmallGap).As(out _grid),
            Column().Gap(Theme.SmallGap).As(out _list))
        .Gap(Theme.SmallGap)
        .With(SubStatList = DataList.Of<CombatResultSubStatElement>());
}
