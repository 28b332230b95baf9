namespace Hexhold.Game.UI;

/// <summary>
/// Edits a copy of a filter and hands it back only when the player applies it. A layout binds its two buttons to
/// <see cref="Apply"/> and <see cref="Clear"/>.
/// </summary>
public abstract class FilterPopup<T> : Component
    where T : Filter
{
    protected T _filter = null!;

    protected Action<T>? OnApply { get; private set; }

    public virtual void Initialize(T filter, Action<T>? onApply)
    {
        _filter = (T)filter.Clone();
        OnApply = onApply;
        Refresh();
    }

    public virtual void Apply()
    {
        OnApply?.Invoke(_filter);
        Close();
    }

    public virtual void Clear()
    {
        _filter.Reset();
        Refresh();
    }

    public virtual void Close() => this.ClosePopup();

    /// <summary>Redraws the options from the filter being edited.</summary>
    protected abstract void Refresh();
}
