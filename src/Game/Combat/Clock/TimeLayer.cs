namespace Hexhold.Game.Combat;

/// <summary>
/// One clock in the battle's tree of clocks. Its scale multiplies that of the layers above it, so one assignment
/// slows, hastens or freezes a whole branch.
/// </summary>
public sealed class TimeLayer(string? name = null)
{
    private readonly List<TimeLayer> _subLayers = [];
    private TimeLayer? _parent;
    private float _ownScale = 1;
    private float _parentScale = 1;

    /// <summary>Raised with the effective scale whenever this layer's scale, or one above it, is set.</summary>
    public event Action<float>? TimeScaleChange;

    public string Name { get; } = name ?? "default";

    /// <summary>The scaled seconds that have passed on this layer.</summary>
    public float Time { get; private set; }

    /// <summary>Reads the effective scale; sets the layer's own.</summary>
    public float TimeScale
    {
        get => _ownScale * _parentScale;
        set
        {
            _ownScale = value;
            TimeScaleChange?.Invoke(TimeScale);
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
        {
            return;
        }

        Detach();
        _subLayers.ToList().ForEach(layer => layer.SetParent(parent));
        TimeScaleChange = null;
    }

    /// <summary>Advances this layer and all below it by one frame of unscaled time.</summary>
    internal void Update(float deltaTime)
    {
        Time += TimeScale * deltaTime;
        foreach (var layer in _subLayers)
        {
            layer.Update(deltaTime);
        }
    }

    private void Detach()
    {
        _parent?._subLayers.Remove(this);
        _parent?.TimeScaleChange -= OnParentScaleChanged;
    }

    private void OnParentScaleChanged(float scale)
    {
        _parentScale = scale;
        TimeScaleChange?.Invoke(TimeScale);
    }
}
