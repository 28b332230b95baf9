namespace Hexhold.Game.Core;

/// <summary>
/// Shows a collection as one element per item, in order, under a root object. Elements are never destroyed: those not
/// in use wait hidden in a pool, standing after the others in the order in which they will be needed again.
/// </summary>
public class DataList : Component
{
    private readonly List<IDataElement> _elements = [];
    private readonly List<IDataElement> _pool = [];
    private SceneObject? _root;
    private Func<SceneObject>? _template;
    private Routine? _timedFill;

    /// <summary>Raised after a fill with at least one item, a removal, or an insertion before the end.</summary>
    public event Action? UpdatedCallback;

    /// <summary>Raised for each element whose item was set or whose index changed.</summary>
    public event Action<int, IDataElement>? ElementUpdatedCallback;

    /// <summary>
    /// The parent of the elements; the list's own object unless another is given. The elements made so far, shown or
    /// waiting, move to a new one, so that none is left behind where the list is no longer shown.
    /// </summary>
    public SceneObject Root
    {
        get => _root ?? SceneObject;
        set
        {
            _root = value;
            // In the order they stand in: the pool's next element goes first after those shown.
            foreach (var element in _elements.Concat(Enumerable.Reverse(_pool)))
                element.SceneObject.SetParent(value);
        }
    }

    /// <summary>Makes a new element: an object with an <see cref="IDataElement"/> on it.</summary>
    public Func<SceneObject>? Template
    {
        get => _template;
        init => _template = value;
    }

    public IReadOnlyList<IDataElement> Elements => _elements;

    public IReadOnlyList<IDataElement> Pool => _pool;

    public int Count => _elements.Count;

    public bool IsPopulating => _timedFill is { IsRunning: true };

    /// <summary>A list whose elements are made from a component's own layout.</summary>
    public static DataList Of<TElement>() where TElement : Component, IDataElement, new() =>
        new() { Template = () => SceneObject.Create<TElement>().SceneObject };

    /// <summary>A list of a component's elements, each set up once as it is made, such as to hear its taps.</summary>
    public static DataList Of<TElement>(Action<TElement> made) where TElement : Component, IDataElement, new() =>
        new()
        {
            Template = () =>
            {
                var element = SceneObject.Create<TElement>();
                made(element);
                return element.SceneObject;
            },
        };

    /// <summary>Shows exactly these items.</summary>
    public virtual void Populate<T>(IEnumerable<T>? data)
    {
        List<T> items = [.. data ?? []];
        if (items.Count == 0)
        {
            Clear();
            return;
        }

        HideElements();
        for (var i = 0; i < items.Count; i++)
            Show(i, items[i]);
        FinishFill(items.Count);
    }

    /// <summary>Shows the items one by one, some seconds of real time apart.</summary>
    public void PopulateWithDelay<T>(IEnumerable<T>? data, float seconds)
    {
        CancelDelayedPopulate();
        List<T> items = [.. data ?? []];

        // No routine runs on a hidden object, and nobody would see the pauses.
        if (items.Count == 0 || !SceneObject.ActiveInHierarchy)
            Populate(items);
        else
            _timedFill = StartRoutine(token => FillSlowly(items, seconds, token));
    }

    /// <summary>Shows the items one by one, taking some seconds of real time in all.</summary>
    public void PopulateOver<T>(IEnumerable<T>? data, float seconds)
    {
        List<T> items = [.. data ?? []];
        PopulateWithDelay(items, seconds / Math.Max(1, items.Count));
    }

    public void CancelDelayedPopulate() => _timedFill?.Stop();

    public void AppendElement(object? data) => SetOrAddElement(Count, data);

    /// <summary>Redraws the element at an index, or adds one at the end when the index is beyond it.</summary>
    public void SetOrAddElement(int index, object? data)
    {
        if (index < 0)
            return;

        var isNew = index >= Count;
        if ((isNew ? TakeElement() : _elements[index]) is not { } element)
            return;

        if (isNew)
            _elements.Add(element);
        element.Populate(data);
        ElementUpdatedCallback?.Invoke(index, element);
    }

    public void Insert(int index, object? data)
    {
        if (index >= Count)
        {
            AppendElement(data);
            return;
        }

        if (index < 0)
            return;

        if (TakeElement() is { } element)
        {
            element.SceneObject.SiblingIndex = _elements[index].SceneObject.SiblingIndex;
            _elements.Insert(index, element);
            element.Populate(data);
        }

        AnnounceShiftFrom(index);
    }

    public bool RemoveAt(int index)
    {
        if (!_elements.IsInRange(index))
            return false;

        _elements[index].SceneObject.SiblingIndex = _elements[^1].SceneObject.SiblingIndex;
        MoveToPool(index);
        AnnounceShiftFrom(index);
        return true;
    }

    /// <summary>Removes every element, raising no event.</summary>
    public void Clear() => PoolAllAfter(0);

    public int IndexOf(SceneObject sceneObject) => _elements.FindIndex(element => element.SceneObject == sceneObject);

    public void ForEachElement(Action<IDataElement>? callback, bool includeInactive = false)
    {
        foreach (var element in _elements.ToArray())
        {
            if (includeInactive || element.SceneObject.ActiveSelf)
                callback?.Invoke(element);
        }
    }

    /// <summary>
    /// Replaces the template, unless a timed fill is running. Elements already made stay as they are.
    /// </summary>
    public bool TrySetTemplate(Func<SceneObject> template)
    {
        if (IsPopulating)
            return false;

        _template = template;
        return true;
    }

    public void ResetRoot() => _root = null;

    private async Task FillSlowly<T>(List<T> items, float delay, CancellationToken token)
    {
        HideElements();
        for (var i = 0; i < items.Count && Show(i, items[i]); i++)
            await Wait.RealSeconds(delay, token);
        FinishFill(items.Count);
    }

    private void HideElements() => _elements.ForEach(static element => element.SceneObject.SetActive(false));

    /// <returns>False when there is no element to show the item.</returns>
    private bool Show(int index, object? item)
    {
        SetOrAddElement(index, item);
        if (index < Count)
            _elements[index].SceneObject.SetActive(true);
        return index < Count;
    }

    private void FinishFill(int count)
    {
        PoolAllAfter(count);
        UpdatedCallback?.Invoke();
    }

    private void AnnounceShiftFrom(int index)
    {
        for (var i = index; i < Count; i++)
            ElementUpdatedCallback?.Invoke(i, _elements[i]);
        UpdatedCallback?.Invoke();
    }

    private void PoolAllAfter(int count)
    {
        while (Count > count)
            MoveToPool(Count - 1);
    }

    private void MoveToPool(int index)
    {
        var element = _elements[index];
        _elements.RemoveAt(index);
        _pool.Add(element);
        element.SceneObject.SetActive(false);
    }

    private IDataElement? TakeElement()
    {
        var element = _pool.Count > 0 ? _pool[^1] : CreateElement();
        if (_pool.Count > 0)
            _pool.RemoveAt(_pool.Count - 1);
        element?.SceneObject.SetActive(true);
        return element;
    }

    private IDataElement? CreateElement()
    {
        if (_template?.Invoke() is not { } made)
            return null;

        var element = made.Get<IDataElement>()
            ?? throw new InvalidOperationException($"The template of {SceneObject} has no data element on its root.");
        made.SetParent(Root);
        return element;
    }
}
