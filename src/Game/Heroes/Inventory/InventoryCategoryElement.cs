/*
 * Shows one category as a tab and raises forwardSelection with its id on a tap. The owner of the
 * tab subscribes to the event and calls SetSelected in return, as a tap does not change the
 * picture by itself.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A tab of an inventory category, which reports its category when tapped.</summary>
public sealed class InventoryCategoryElement : Component, IDataElement
{
    private QyvTextMeshPro _label = null!;

    public event Action<int>? forwardSelection;

    public ServiceInventoryCategoryData? invCategoryData { get; private set; }

    public void Populate(object? data)
    {
        invCategoryData = this.CastAndValidate<ServiceInventoryCategoryData>(data);
        // Data of the wrong kind leaves the old label standing, but the category is now null, so
        // taps report nothing.
        if (invCategoryData is null)
            return;

        SceneObject.Name = invCategoryData.Name;
        _label.LocalizationKey = invCategoryData.Name;
    }

    public void SetSelected(bool selected) => SceneObject.Get<Image>()!.Sprite = Skin.Tab(selected);

    public void ForwardSelection()
    {
        if (invCategoryData is not null)
            forwardSelection?.Invoke(invCategoryData.CategoryID);
    }

    protected override SceneObject Layout() => TabFace(Number(out _label)).Tappable(ForwardSelection);
}
