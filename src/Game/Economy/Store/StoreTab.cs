namespace Hexhold.Game.Economy;

/// <summary>One category's panel of the store: its rows, and the load that fills them when it is dirty.</summary>
public sealed class StoreTab(StoreCategory category, SceneObject panel, DataList rows, ScrollView scrollRect)
{
    public StoreCategory category { get; } = category;

    public SceneObject Panel { get; } = panel;

    public DataList DataList { get; } = rows;

    public ScrollView ScrollRect { get; } = scrollRect;

    public bool Dirty { get; set; } = true;

    public Action<CancellationToken>? RefreshAction { get; set; }

    public CancellationTokenSource? Cancellation { get; private set; } = new();

    public void Refresh()
    {
        if (!Dirty)
            return;

        Cancellation?.Cancel();
        Cancellation?.Dispose();
        Cancellation = new CancellationTokenSource();
        RefreshAction?.Invoke(Cancellation.Token);
        Dirty = false;
    }

    public void Cancel()
    {
        Cancellation?.Cancel();
        Cancellation?.Dispose();
        Cancellation = null;
        Dirty = true;
    }

    /// <summary>Fills the panel with rows of the entries; false when the load was cancelled first.</summary>
    public bool Populate(IEnumerable<object> entries)
    {
        if (Cancellation is not { IsCancellationRequested: false })
            return false;

        var lookup = Managers.Store.StoreCategoriesLookup;
        DataList.Populate(StoreRows.Arrange(entries, lookup.GetValueOrDefault((int)category)));
        return true;
    }
}
