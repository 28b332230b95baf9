using System.ComponentModel;

namespace Hexhold.Game.Tools;

/// <summary>
/// The developer's panel of options. Any object can be added to it: its public properties become switches, numbers,
/// choices and texts, and its public methods without arguments become buttons, grouped by category.
/// A second tab lists facts of the running game.
/// </summary>
public sealed partial class DebugPanel : QyvalisBehaviourSingleton<DebugPanel>, IScrollHandler
{
    private static readonly List<object> Containers = [];
    private static readonly List<DebugOption> Facts = [];

    private bool _showsFacts;

    static DebugPanel() => Runtime.Stopped += () =>
    {
        Containers.Clear();
        Facts.Clear();
        VisibilityChanged = null;
    };

    /// <summary>Raised with true as the panel opens and with false as it closes.</summary>
    public static event Action<bool>? VisibilityChanged;

    public static bool IsVisible => Instance?._root.ActiveSelf ?? false;

    public static IReadOnlyList<object> OptionContainers => Containers;

    public static void AddOptions(object options)
    {
        if (Containers.Contains(options))
            return;

        Containers.Add(options);
        if (options is INotifyPropertyChanged notifying)
            notifying.PropertyChanged += OnOptionChanged;
        Instance?.RefreshIfVisible();
    }

    public static void RemoveOptions(object options)
    {
        if (!Containers.Remove(options))
            return;

        if (options is INotifyPropertyChanged notifying)
            notifying.PropertyChanged -= OnOptionChanged;
        Instance?.RefreshIfVisible();
    }

    /// <summary>Adds a fact to the system tab, read again each time the tab is shown.</summary>
    public static void AddSystemInfo(string category, string name, Func<string> value) =>
        Facts.Add(DebugOption.SystemFact(category, name, value));

    public static void Show()
    {
        if (Instance is not { } panel || IsVisible)
            return;

        panel._showsFacts = false;
        panel._optionsTab.SetWithoutNotify(true);
        panel._root.SetActive(true);
        panel.ShowFromTheTop();
        VisibilityChanged?.Invoke(true);
    }

    public static void Hide()
    {
        if (Instance is not { } panel || !IsVisible)
            return;

        panel._root.SetActive(false);
        VisibilityChanged?.Invoke(false);
    }

    public static void Toggle()
    {
        if (IsVisible)
            Hide();
        else
            Show();
    }

    /// <summary>Every option on offer, grouped by category, each group in sort order.</summary>
    public static IEnumerable<DebugOption> AllOptions() => Grouped(Containers.SelectMany(DebugOption.Of));

    /// <summary>
    /// The wheel over the panel, off its list as over its title, is the panel's: nothing behind it turns.
    /// </summary>
    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
    }

    /// <summary>After an option changes, others may read differently.</summary>
    internal void RefreshValues()
    {
        foreach (var row in _rows.Elements.OfType<DebugOptionRow>())
            row.Refresh();
    }

    // The panel lies over every popup and screen, even those before the managers: the back key closes it before
    // anything under it can take the key out of sight.
    protected override int UpdateOrder => BackKeyOrder.DebugPanel;

    protected override void OnAwake()
    {
        SceneObject.KeepAlive();
        AddOptions(DebugPanelOptions.Current);
    }

    protected override void OnUpdate()
    {
        if (IsVisible && Input.TakeBack())
            Hide();
    }

    private static IEnumerable<DebugOption> Grouped(IEnumerable<DebugOption> options) =>
        options.GroupBy(option => option.Category)
            .OrderBy(group => group.Min(option => option.SortOrder))
            .SelectMany(group => group.OrderBy(option => option.SortOrder).Prepend(DebugOption.Heading(group.Key)));

    private static void OnOptionChanged(object? sender, PropertyChangedEventArgs change)
    {
        if (Instance is not { } panel || !IsVisible)
            return;

        foreach (var row in panel._rows.Elements.OfType<DebugOptionRow>())
        {
            if (row.Option?.Owner == sender && row.Option?.Name == change.PropertyName)
                row.Refresh();
        }
    }

    // Options come and go as managers start and stop, as in a restart from the panel itself: the list keeps its
    // place, so that the option the developer pressed stays in sight.
    private void RefreshIfVisible()
    {
        if (IsVisible)
            Populate();
    }

    private void Populate() => _rows.Populate(_showsFacts ? Grouped(Facts) : AllOptions());

    private void ShowFromTheTop()
    {
        Populate();
        _scroll.VerticalNormalizedPosition = 1;
    }

    private void ShowTab(bool facts)
    {
        _showsFacts = facts;
        ShowFromTheTop();
    }
}
