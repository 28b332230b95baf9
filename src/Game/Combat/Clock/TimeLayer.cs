using System.Buffers;

namespace Hexhold.Game.Combat;

/// <summary>
/// One clock in the battle's tree of clocks. Its scale multiplies that of the layers above it, so one assignment
/// slows, hastens or freezes a whole branch.
/// </summary>
public sealed class TimeLayer(string? name = null)
{
    private readonly List<TimeLayer> _subLayers = [];

    // Every effect in a fight listens to its clock for as long as it plays, hundreds at once: a list takes each in and
    // out where a multicast delegate would copy all the others every time.
    private readonly List<Action<float>> _scaleListeners = [];
    private TimeLayer? _parent;
    private float _ownScale = 1;
    private float _parentScale = 1;

    /// <summary>Raised with the effective scale whenever this layer's scale, or one above it, is set.</summary>
    public event Action<float>? TimeScaleChange
    {
        add
        {
            if (value is not null)
                _scaleListeners.Add(value);
        }
        remove
        {
            // As with a delegate, the listener added last goes first.
            var index = value is null ? -1 : _scaleListeners.LastIndexOf(value);
            if (index >= 0)
                _scaleListeners.RemoveAt(index);
        }
    }

    public string Name { get; } = name ?? "default";

    /// <summary>The scaled seconds that have passed on this layer.</summary>
    public float Time { get; private set; }

    /// <summary>Reads the effective scale; sets the layer's own.</summary>
    public float TimeScale
    {
        get => _ownScale * _parentScale;
        set
        {
            // Fighters set their skills' clocks every frame, mostly to what they were: every listener was told the
            // scale when it joined and at each change since, so the same scale again would tell nobody anything.
            if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(_ownScale))
                return;

            _ownScale = value;
            RaiseTimeScaleChange();
        }
    }

    public TimeLayer CreateTimeLayer(string? name = null)
    {
        var layer = new TimeLayer(name);
        layer.SetParent(this);
        return layer;
    }

    public void SetParent(TimeLayer parent)
    {
        Detach();
        _parent = parent;
        parent._subLayers.Add(this);
        parent.TimeScaleChange += OnParentScaleChanged;
        OnParentScaleChanged(parent.TimeScale);
    }

    /// <summary>Puts a new layer between this one and its parent, and returns it.</summary>
    public TimeLayer InjectParentLayer(string? name = null)
    {
        var parent = _parent ?? throw new InvalidOperationException($"The layer \"{Name}\" has no parent.");
        var layer = parent.CreateTimeLayer(name);
        SetParent(layer);
        return layer;
    }

    /// <summary>Takes the layer out of the tree and hands the layers below it to its parent.</summary>
    public void PopLayer()
    {
        if (_parent is not { } parent)
            return;

        Detach();
        _subLayers.ToList().ForEach(layer => layer.SetParent(parent));
        _scaleListeners.Clear();
    }

    /// <summary>Advances this layer and all below it by one frame of unscaled time.</summary>
    internal void Update(float deltaTime)
    {
        Time += TimeScale * deltaTime;
        for (var i = 0; i < _subLayers.Count; i++)
            _subLayers[i].Update(deltaTime);
    }

    private void Detach()
    {
        _parent?._subLayers.Remove(this);
        _parent?.TimeScaleChange -= OnParentScaleChanged;
    }

    private void OnParentScaleChanged(float scale)
    {
        _parentScale = scale;
        RaiseTimeScaleChange();
    }

    /// <summary>
    /// Tells those listening now, as a delegate would: those that join or leave meanwhile do not count.
    /// </summary>
    private void RaiseTimeScaleChange()
    {
        if (_scaleListeners.Count == 0)
            return;

        // Fighters set their clocks every frame: the listeners of the moment are copied into a rented array rather
        // than a new one each time. A listener that sets this clock again rents its own.
        var scale = TimeScale;
        var count = _scaleListeners.Count;
        var listeners = ArrayPool<Action<float>>.Shared.Rent(count);
        _scaleListeners.CopyTo(listeners);
        try
        {
            for (var i = 0; i < count; i++)
                listeners[i](scale);
        }
        finally
        {
            ArrayPool<Action<float>>.Shared.Return(listeners, clearArray: true);
        }
    }
}
