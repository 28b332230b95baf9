namespace Hexhold.Game.Heroes;

/// <summary>Holds the filter in force on a list of heroes, and is lit while that filter hides any.</summary>
public sealed class HeroFilterButton : Component
{
    private Button _filterButton = null!;

    public event Action? OnFilterChange;

    public HeroFilter Filter { get; set; } = new();

    /// <summary>Shows the funnel alone, without the word.</summary>
    public bool Compact { get; init; }

    public async Task OpenFilterPopup() =>
        (await Managers.Popup.GetOrLoadPopup<HeroFilterPopup>(Lifetime)).Initialize(Filter, Adopt);

    protected override SceneObject Layout() =>
        (Compact
            ? IconButton(out _filterButton, Role.Secondary, Glyph.Filter, Open)
            : Button(out _filterButton, Role.Secondary, Open, Icon(Glyph.Filter, 56), Number("HERO_FILTER_BUTTON")))
        .Named("Filter");

    private void Open() => OpenFilterPopup().Forget();

    private void Adopt(HeroFilter filter)
    {
        Filter = filter;
        OnFilterChange?.Invoke();
        _filterButton.SetRole(filter.IsClear ? Role.Secondary : Role.Info);
    }
}
