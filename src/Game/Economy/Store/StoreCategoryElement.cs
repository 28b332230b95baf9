/*
 * Shows one store category as a tab and passes its taps on. Populate keeps the category and sets
 * the name, tutorial tag, label and icon; a tap runs Select, which raises CategorySelected. The
 * tab does not change its own look on a tap: its owner has to call ShowSelected, and
 * SetNotificationState for the dot.
 */
namespace Hexhold.Game.Economy;

/// <summary>The button of a store category, with a dot when something there can be afforded.</summary>
public sealed class StoreCategoryElement : Component, IDataElement, IInteractionTarget
{
    private QyvTextMeshPro _label = null!;
    private Image _icon = null!;
    private SceneObject _notification = null!;
    private Image _face = null!;
    private QyvalisButton _button = null!;

    public event Action<StoreCategory>? CategorySelected;

    public ServiceStoreCategoryData? storeCategoryData { get; private set; }

    public StoreCategory Category => storeCategoryData?.Category ?? StoreCategory.None;

    public void Populate(object? data)
    {
        storeCategoryData = data as ServiceStoreCategoryData;
        // Data of another type clears the category, so taps and interaction targets stop, though
        // the old label and icon remain.
        if (storeCategoryData is not { } category)
            return;

        SceneObject.Name = $"{category.Category}";
        // An existing tag is used again, so populating twice does not add a second one.
        var tag = SceneObject.Get<TutorialObjectIdentifier>() ?? SceneObject.Add(new TutorialObjectIdentifier());
        // Gems gives store_gems_tab. Invariant lowercasing keeps the id the same under every
        // system language.
        tag.SetNewID($"store_{category.Category.ToString().ToLowerInvariant()}_tab");
        _label.LocalizationKey = category.Name;
        AssetUtils.LoadSprite(_icon, category.Image);
    }

    public void Select()
    {
        if (storeCategoryData is { } category)
            CategorySelected?.Invoke(category.Category);
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        // A tab without a category offers no target; the one for Gems is listed as
        // StoreCategory.Gems.
        if (Category != StoreCategory.None)
            targets.Add($"StoreCategory.{Category}", new ButtonUIElement(_button));
    }

    public void SetNotificationState(bool enabled) => _notification.SetActive(enabled);

    /// <summary>Shows whether this is the category on view.</summary>
    public void ShowSelected(bool selected) => _face.Sprite = Skin.Tab(selected);

    protected override SceneObject Layout() =>
        Stack(TabFace(Column(Icon(out _icon, 84), Body(out _label).FontSize(Theme.CaptionSize)).Gap(0))
                    .As(out _face).Padding(8, 8),
                Badge().As(out _notification).Hidden())
            .Named("Category").FlexWidth().Tappable(out _button, Select);
}
