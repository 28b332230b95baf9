namespace Hexhold.Game.Heroes;

/// <summary>
/// Holds the filter in force on a list of heroes, and is lit while that filter hides any. A filter for the heroes that
/// the events' battlegrounds favour names other heroes as the events turn over, and is told as changed then too.
/// </summary>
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

    protected override void OnEnabled() => Messenger.AddListener(BusEvents.EventDataUpdated, OnEventsUpdated);

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.EventDataUpdated, OnEventsUpdated);

    private void Open() => OpenFilterPopup().Forget();

    private void OnEventsUpdated()
    {
        if (Filter.Mutation)
            OnFilterChange?.Invoke();
    }

    private void Adopt(HeroFilter filter)
    {
        Filter = filter;
        OnFilterChange?.Invoke();
        _filterButton.SetRole(filter.IsClear ? Role.Secondary : Role.Info);
    }
}
