namespace Hexhold.Game.Tools;

/// <summary>
/// One object in the hierarchy browser: its name, indented by its depth, and a marker if it has children.
/// </summary>
public sealed partial class DebugHierarchyItem : Component
{
    private static readonly Color ActiveColor = Theme.Text;
    private static readonly Color InactiveColor = Theme.QuietText;

    private readonly List<DebugHierarchyItem> children = [];
    private DebugHierarchy hierarchy = null!;
    private int _indentLevel;
    private bool expanded;

    public event Action<DebugHierarchyItem>? OnHierarchyItemClicked;

    public Transform? obj { get; private set; }

    public bool HasChildren => obj is { SceneObject.IsDestroyed: false } && obj.SceneObject.Children.Count > 0;

    public int indentLevel
    {
        get => _indentLevel;
        set
        {
            _indentLevel = value;
            indentableRect.SceneObject.Width(indentSize * value);
        }
    }

    public void Initialize(DebugHierarchy hierarchy, Transform obj)
    {
        (this.hierarchy, this.obj) = (hierarchy, obj);
        objectName.Text = obj.SceneObject.Name;
        SceneObject.Name = $"HierarchyItem-{obj.SceneObject.Name}";
        imageToggle.Sprite = Skin.Icon(expanded ? spriteExpanded : spriteCollapsed);
        imageToggle.Enabled = HasChildren;
        OnHierarchyItemClicked += hierarchy.OnHierarchyItemChanged;
    }

    public void OnClickName()
    {
        if (hierarchy.Selected == this)
            ToggleExpand();
        else
            OnHierarchyItemClicked?.Invoke(this);
    }

    public void ToggleExpand()
    {
        if (!HasChildren)
            return;

        expanded = !expanded;
        imageToggle.Sprite = Skin.Icon(expanded ? spriteExpanded : spriteCollapsed);
        if (!expanded)
        {
            ShowChildren(false);
        }
        else if (children.Count > 0)
        {
            ShowChildren(true);
        }
        else
        {
            var index = SceneObject.SiblingIndex;
            foreach (var child in obj!.SceneObject.Children)
                children.Add(hierarchy.AddRow(child.Transform, ++index, indentLevel + 1));
        }
    }

    public void ShowChildren(bool show)
    {
        foreach (var child in children)
        {
            child.ShowChildren(show);
            child.SceneObject.SetActive(show);
        }
    }

    protected override void OnUpdate()
    {
        if (obj is not { SceneObject.IsDestroyed: false } shown)
            return;

        var color = shown.SceneObject.ActiveInHierarchy ? ActiveColor : InactiveColor;
        if (objectName.Color != color)
            objectName.Color = color;
    }
}
