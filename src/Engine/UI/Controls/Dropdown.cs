using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>One of several texts, chosen from a list that opens over everything else.</summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListSortingOrder = 1000;
    private const float MaxListHeight = 760;
    private const float ListGap = 8;
    private const float EdgeMargin = 48;

    private string[] _options = [];
    private Sprite?[] _icons = [];
    private int _value;
    private SceneObject? _overlay;
    private RectTransform? _list;
    private Rect _placedBeside;

    public event Action<int>? ValueChanged;

    /// <summary>Shows the chosen option.</summary>
    public required Label Caption { get; init; }

    /// <summary>Makes the list at each opening: a button for each option, which calls <see cref="Choose"/>.</summary>
    public required Func<Dropdown, SceneObject> BuildList { get; init; }

    /// <summary>How an option reads, in the caption and in the list alike; by default as it stands.</summary>
    public Func<string, string> Shown { get; init; } = option => option;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The pictures beside the options in the list, by index; none where an option has none.</summary>
    public IReadOnlyList<Sprite?> Icons => _icons;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotify(value);
            if (_value != before)
                ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The option that the list is scrolled to when it opens while the first is still chosen.</summary>
    public int OpensAt { get; set; }

    public bool IsOpen => _overlay is not null;

    // An open list comes before the game's own updates, so that Escape closes the list and nothing behind it.
    protected internal override int UpdateOrder => int.MinValue;

    public void SetOptions(IEnumerable<string> options)
    {
        Close();
        _options = [.. options];
        _icons = new Sprite?[_options.Length];
        SetWithoutNotify(_value);
    }

    /// <summary>Puts a picture beside an option, from the next opening of the list on.</summary>
    public void SetIcon(int index, Sprite? icon)
    {
        if (index >= 0 && index < _icons.Length)
            _icons[index] = icon;
    }

    public void SetWithoutNotify(int index)
    {
        _value = Math.Clamp(index, 0, Math.Max(0, _options.Length - 1));
        Caption.Text = Markup.Literal(Shown(_options.ElementAtOrDefault(_value) ?? ""));
    }

    /// <summary>Picks an option as the player would.</summary>
    public void Choose(int index)
    {
        Close();
        Value = index;
    }

    public void Open()
    {
        if (IsOpen || _options.Length == 0 || RectTransform.Canvas?.Root is not { } root)
            return;

        var list = BuildList(this);
        var outside = new SceneObject("Outside");
        outside.Add<HitArea>();
        outside.Add<Button>().Clicked += Close;
        _overlay = new SceneObject($"{Name} list", outside, list);
        _overlay.Add(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder });
        _overlay.Add(new LayoutElement { IgnoreLayout = true });
        _overlay.SetParent(root.SceneObject);
        _list = list.RectTransform;
        PlaceBeside(_list, root.RectTransform);

        var shown = _value > 0 ? _value : OpensAt;
        list.GetInChildren<ScrollView>()?.VerticalNormalizedPosition = 1 - shown / MathF.Max(1, _options.Length - 1);
    }

    public void Close()
    {
        _overlay?.SetActive(false);
        _overlay?.Destroy();
        (_overlay, _list) = (null, null);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (TryUse())
            Open();
    }

    protected override void OnUpdate()
    {
        if (IsOpen && Input.TakeBack())
            Close();
    }

    // A window that changes its size moves the field, and the list goes with it.
    protected override void OnLateUpdate()
    {
        if (_list is not null && RectTransform.ScreenBounds != _placedBeside && RectTransform.Canvas?.Root is { } root)
            PlaceBeside(_list, root.RectTransform);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    /// <summary>Puts the list under the control, or over it when there is no room below.</summary>
    private void PlaceBeside(RectTransform list, RectTransform canvas)
    {
        var bounds = _placedBeside = RectTransform.ScreenBounds;
        var field = Rect.FromCorners(canvas.ScreenToLocal(bounds.Min), canvas.ScreenToLocal(bounds.Max));
        var (below, above) = (field.Y - canvas.Rect.Y, canvas.Rect.YMax - field.YMax);
        var room = MathF.Min(MaxListHeight, MathF.Max(below, above) - EdgeMargin);
        var height = MathF.Min(room, list.GetPreferredSize(field.Width).Y);
        var bottom = below - EdgeMargin >= height ? field.Y - ListGap - height : field.YMax + ListGap;
        list.AnchorTo(Anchor.BottomLeft, new Vector2(field.X, bottom) - canvas.Rect.Min);
        list.SizeDelta = new Vector2(field.Width, height);
    }
}
