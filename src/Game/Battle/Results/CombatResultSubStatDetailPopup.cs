namespace Hexhold.Game.Battle;

/// <summary>One statistic of one hero, broken down into groups of lines.</summary>
public sealed class CombatResultSubStatDetailPopup : Component
{
    private QyvTextMeshPro _header = null!;
    private Image _heroIcon = null!;
    private DataList _groups = null!;

    public static string ResourcePath => "Combat Result SubStat Detail Popup";

    public static async Task Show(ServiceHeroDefinition hero, StatBreakdown breakdown)
    {
        if (await Managers.Popup.GetOrLoadPopup<CombatResultSubStatDetailPopup>() is { } popup)
            popup.Populate(hero, breakdown);
    }

    public void Populate(ServiceHeroDefinition hero, StatBreakdown breakdown)
    {
        _header.LocalizationKey = breakdown.TitleKey;
        _heroIcon.Sprite = null;
        Managers.Hero.LoadHeroPortrait(hero, portrait => _heroIcon.Sprite = portrait);
        _groups.Populate(breakdown.Groups);
    }

    protected override SceneObject Layout() =>
        Dialog(Row(Picture(out _heroIcon).Size(120), Title(out _header)).Gap(Theme.Gap),
                Scroll(Column().Gap(Theme.Gap).With(_groups = DataList.Of<SubStatGroupElement>())))
            .Closable(this.ClosePopup);

    /// <summary>A titled group of lines.</summary>
    private sealed class SubStatGroupElement : Component, IDataElement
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

    /// <summary>One line: icon, name and amount.</summary>
    private sealed class SubStatElement : Component, IDataElement
    {
        private Image _icon = null!;
        private QyvTextMeshPro _name = null!;
        private QyvTextMeshPro _value = null!;

        public void Populate(object? data)
        {
            if (this.CastAndValidate<SubStat>(data) is not { } stat)
                return;

            _name.LocalizationKey = stat.Name;
            _value.Text = FormatUtils.FormatLargeNumberAsString(stat.Value, 0, 1, false);
            _icon.Sprite = stat.Icon;
            if (stat.HeroID is { } hero)
                Managers.Hero.LoadHeroPortrait(hero, portrait => _icon.Sprite = portrait);
        }

        protected override SceneObject Layout() =>
            ListRow(
                Picture(out _icon).Size(72),
                Body(out _name).AlignLeft().Flex()
                    .Adjust<QyvTextMeshPro>(label => (label.AutoSize, label.MinFontSize) = (true, 26)),
                Number(out _value));
    }
}
