namespace Hexhold.Game.Tools;

/// <summary>
/// A browser of the loaded scenes: their objects as a tree that opens row by row, the selected object switched on
/// and off, and its camera, if it has one, too.
/// </summary>
public sealed partial class DebugHierarchy : Component
{
    private readonly List<Transform> rootObjects = [];
    private DebugHierarchyItem? _selected;

    public DebugHierarchyItem HierarchyUITemplate => hierarchyUITemplate;

    public DebugHierarchyItem? Selected => _selected;

    /// <summary>Rebuilds the tree's top level: one row for each object without a parent.</summary>
    public void CreateHierarchy()
    {
        rootObjects.Clear();
        rootObjects.AddRange(
            Scenes.Roots.Where(root => root.ActiveSelf && !IsOwnPanel(root)).Select(root => root.Transform));
        foreach (var row in parentForHierarchyItems.SceneObject.Children.ToList())
        {
            if (row != hierarchyUITemplate.SceneObject)
                row.DestroyNow();
        }

        foreach (var root in rootObjects)
            AddRow(root, parentForHierarchyItems.SceneObject.Children.Count);
        OnHierarchyItemChanged(null);
    }

    public void OnHierarchyItemChanged(DebugHierarchyItem? hierarchyItem)
    {
        _toggleActiveSelf.SetWithoutNotify(hierarchyItem?.obj?.SceneObject.ActiveSelf == true);
        _selected = hierarchyItem;
        _textSelected.Text =
            LocalizationController.FormatLookup("HIERARCHY_SELECTED", hierarchyItem?.obj?.SceneObject.Name ?? "");
        var camera = hierarchyItem?.obj?.SceneObject.Get<Camera>();
        _cameraProperties.Parent.SceneObject.SetActive(camera is not null);
        _cameraProperties.Enabled.SetWithoutNotify(camera?.Enabled == true);
    }

    public void ToggleHierarchy(bool inState)
    {
        if (inState)
            CreateHierarchy();
        SceneObject.SetActive(inState);
    }

    public void General_OnClickRefreshHiearchy() => CreateHierarchy();

    /// <summary>Folds the tree and its controls away, and the page with them, so that the game shows below.</summary>
    public void General_OnClickShowHideHierarchy()
    {
        var show = !hierarchyRoot.ActiveSelf;
        hierarchyRoot.SetActive(show);
        controlsRoot.SetActive(show);
        _page.Enabled = show;
    }

    public void OnClickToggleActive()
    {
        if (_selected?.obj?.SceneObject is { } selected)
            selected.SetActive(!selected.ActiveSelf);
        _toggleActiveSelf.SetWithoutNotify(_selected?.obj?.SceneObject.ActiveSelf == true);
    }

    public void Camera_OnChangeValue()
    {
        if (_selected?.obj?.SceneObject.Get<Camera>() is { } camera)
            camera.Enabled = _cameraProperties.Enabled.IsOn;
    }

    /// <summary>Adds a row for an object at a place among the rows, and returns it.</summary>
    internal DebugHierarchyItem AddRow(Transform obj, int siblingIndex, int indentLevel = 0)
    {
        var row = SceneObject.Create<DebugHierarchyItem>();
        row.SceneObject.SetParent(parentForHierarchyItems.SceneObject);
        row.SceneObject.SiblingIndex = siblingIndex;
        row.Initialize(this, obj);
        row.indentLevel = indentLevel;
        return row;
    }

    // The browser lies over the game and the debug panel, under a failed check alone: while its tree covers the game,
    // the back key closes it before anything it hides can hear the key. Folded away, it leaves the key to the game.
    protected override int UpdateOrder => BackKeyOrder.SceneBrowser;

    protected override void OnEnabled() => CreateHierarchy();

    protected override void OnUpdate()
    {
        if (hierarchyRoot.ActiveSelf && Input.TakeBack())
            ToggleHierarchy(false);
    }

    // The browser lists the game, not the developer's own overlay.
    private bool IsOwnPanel(SceneObject root) => SceneObject.IsWithin(root);

    /// <summary>The controls for a selected camera.</summary>
    public readonly record struct CameraProperties(RectTransform Parent, Toggle Enabled);

    /// <summary>The controls for a selected light, which this engine does not have.</summary>
    public readonly record struct LightProperties(RectTransform Parent, Dropdown ShadowTypeDropdown);
}
