namespace Hexhold.Game.UI;

/// <summary>
/// A view with one panel and one tab for each value of <typeparamref name="T"/>. Its layout places them with
/// <see cref="TabStrip"/> and <see cref="TabPanel"/>.
/// </summary>
public abstract class MultiTabPopup<T> : Component where T : struct, Enum
{
    private readonly SortedDictionary<T, TabContainer> _tabContainers = [];
    private readonly Dictionary<T, TabElement> _tabs = [];

    public T SelectedTab { get; protected set; }

    /// <summary>Whether selecting the tab that is showing hides it.</summary>
    protected bool AllowSwitchOff { get; init; }

    /// <summary>A marker that is moved behind the content of the selected tab.</summary>
    protected SceneObject? SelectionIndicator { get; set; }

    public TabContainer? GetContainer(T tab) => _tabContainers.GetValueOrDefault(tab);

    public void SelectTab(int tabSelected) => SelectTab((T)Enum.ToObject(typeof(T), tabSelected));

    public virtual void SelectTab(T tabSelected, bool forceSelection = false)
    {
        var panel = GetContainer(tabSelected)?.SceneObject;
        var switchesOff = AllowSwitchOff && !forceSelection && panel is { ActiveInHierarchy: true };
        foreach (var container in _tabContainers.Values)
            container.SetActive(false);

        if (switchesOff)
        {
            GetTab(tabSelected)?.Deselected();
            SelectionIndicator?.SetActive(false);
            return;
        }

        if (GetTab(tabSelected) is { } tab)
        {
            tab.Selected();
            SelectionIndicator?.ShowBehindContentOf(tab.SceneObject);
        }

        panel?.SetActive(true);
        SelectedTab = tabSelected;
        OnTabChanged(tabSelected);
        NavigationAnalytics(tabSelected.ToString());
    }

    public virtual void RefreshAllTabs()
    {
        foreach (var container in _tabContainers.Values)
            container.Refresh();
    }

    protected TabElement? GetTab(T tab) => _tabs.GetValueOrDefault(tab);

    protected void SetTabEnabled(T tab, bool enabled)
    {
        GetTab(tab)?.SetActive(enabled);
        GetContainer(tab)?.SetActive(enabled);
    }

    protected void Refresh(T tabEnum) => GetContainer(tabEnum)?.Refresh();

    protected virtual void OnTabChanged(T selectedTab)
    {
    }

    /// <summary>Where a view reports which of its tabs is looked at.</summary>
    protected virtual void NavigationAnalytics(string tabName)
    {
    }

    /// <summary>The row of tabs, each with the localisation key of its text.</summary>
    protected SceneObject TabStrip(params (T Tab, string Key)[] tabs) =>
        TabStrip([.. tabs.Select(tab => TabButton(tab.Tab, tab.Key, out _))]);

    /// <summary>The row of tabs made by <see cref="TabButton"/>, for a view that keeps its tabs' buttons.</summary>
    protected static SceneObject TabStrip(params SceneObject[] tabs) => Tabs(tabs).With(new TabGroup());

    /// <summary>The panel of a tab, hidden until the tab is selected.</summary>
    protected SceneObject TabPanel<TPanel>(T tab, out TPanel panel) where TPanel : TabContainer, new() =>
        TabPanel(tab, panel = new TPanel());

    /// <summary>The panel of a tab, made beforehand, hidden until the tab is selected.</summary>
    protected SceneObject TabPanel(T tab, TabContainer panel)
    {
        var node = Embed(out TabContainer _, panel).Flex().Hidden();
        _tabContainers[tab] = panel;
        return node;
    }

    /// <summary>The tab that selects <paramref name="tab"/>, with the localisation key of its text.</summary>
    protected SceneObject TabButton(T tab, string key, out QyvalisButton button) =>
        TabFace(Number(key)).Named(key).Tappable(out button, () => SelectTab(tab)).With(_tabs[tab] = new TabElement());
}
