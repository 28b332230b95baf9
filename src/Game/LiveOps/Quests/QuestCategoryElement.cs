/*
 * Turns one QuestCategoryFilterData into a header with a list of quests under it. Populate fills
 * both and keeps the data in questFilter, while the toggle that Layout puts on the header drives
 * OnSelected, which shows or hides the list. OnCreated puts the element in its open state, and
 * filling it again leaves it open or closed as it was.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A category of campaign quests, which opens and closes over its first few quests.</summary>
public sealed class QuestCategoryElement : Component, IDataElement
{
    private QyvTextMeshPro label = null!;
    private Image icon = null!;
    private Toggle toggle = null!;
    private DataList questList = null!;
    private SceneObject _questListObject = null!;
    private Image expandedImage = null!;

    public QuestCategoryFilterData? questFilter { get; private set; }

    public void Populate(object? item)
    {
        // An item of another type, null included, leaves the last category on show.
        if (item is not QuestCategoryFilterData filter)
            return;

        questFilter = filter;
        SceneObject.Name = filter.category.Name;
        label.Text = LocalizationController.Lookup(filter.category.Name);
        AssetUtils.LoadSprite(icon, filter.category.Icon);
        // Take keeps the filter's own order: with a limit of 5, a category of 8 quests shows its
        // first 5.
        questList.Populate(filter.quests.Take(Managers.Quests.MaxQuestsPerCategory));
    }

    public void OnSelected(bool isOn)
    {
        _questListObject.SetActive(isOn);
        expandedImage.Sprite = Skin.Icon(isOn ? Glyph.ChevronUp : Glyph.ChevronDown);
    }

    protected override void OnCreated()
    {
        // The toggle is set without notifying, so OnSelected is called by hand to give the chevron
        // its first sprite.
        toggle.SetWithoutNotify(true);
        OnSelected(true);
    }

    protected override SceneObject Layout() =>
        Column(Row(Icon(out icon, 84), Heading(out label).AlignLeft().Flex(), Picture(out expandedImage).Size(64))
                    .Named("Category").Padding(Theme.Gap, 12).Gap(Theme.Gap).MinHeight(Theme.TouchSize)
                    .Background(Skin.Tile(Role.Panel)).Toggling(out toggle, OnSelected),
                Column().Named("Quests").Gap(Theme.SmallGap).With(questList = DataList.Of<QuestElement>())
                    .As(out _questListObject))
            .Gap(Theme.SmallGap);
}
