/*
 * Shows one codex category as a header over a grid of entries that folds open and shut. Populate
 * fills both from the data, and SetOpen applies a fold to the entries, the header's background and
 * its arrow alike. A tap on the header reaches SetOpen through Toggle, while CodexPopup calls it
 * directly when it opens.
 */
namespace Hexhold.Game.Lair;

/// <summary>A heading of the codex, which folds open to a grid of its entries.</summary>
public sealed class CodexCategoryElement : Component, IDataElement
{
    private const float ScrollSeconds = 1;

    private QyvTextMeshPro _headerTitle = null!;
    private DataList _entriesList = null!;
    private SceneObject _entries = null!;
    private Button _button = null!;
    private ToggleableSpriteElement _bgToggle = null!;
    private ToggleableSpriteElement _arrowToggle = null!;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceCodexCategoryData>(data) is not { } category)
            return;

        _headerTitle.LocalizationKey = category.Name;
        SceneObject.Name = category.ID;
        _entriesList.Populate(Managers.Collectable.UserCodexEntriesInCategory(category.ID));
        // The fold belongs to the element and not to the data: filling an open element again
        // leaves it open, and a new one starts shut because _isOpen is false.
        SetOpen(_isOpen);
    }

    public void SetOpen(bool isOpen)
    {
        _isOpen = isOpen;
        _entries.SetActive(isOpen);
        _bgToggle.SetToggle(isOpen);
        _arrowToggle.SetToggle(isOpen);
    }

    protected override SceneObject Layout()
    {
        var header = Row(Heading(out _headerTitle).AlignLeft().Flex(), Icon(Glyph.ChevronDown, 64).As(out var arrow))
            .Padding(Theme.Gap, Theme.SmallGap).MinHeight(Theme.TouchSize).Named("Header")
            .Background(Skin.Tile(Role.Secondary))
            .Tappable(out _button, Toggle);
        _bgToggle = header.Add(new ToggleableSpriteElement());
        _bgToggle.Populate(Skin.Tile(Role.Epic), Skin.Tile(Role.Secondary));
        _arrowToggle = arrow.Add(new ToggleableSpriteElement());
        _arrowToggle.Populate(Skin.Icon(Glyph.ChevronUp), Skin.Icon(Glyph.ChevronDown));
        return Column(header,
                Wrap(CodexEntryElement.Width).Gap(Theme.SmallGap).Padding(Theme.SmallGap)
                    .With(_entriesList = DataList.Of<CodexEntryElement>()).As(out _entries))
            .Gap(Theme.SmallGap);
    }

    private void Toggle()
    {
        SetOpen(!_isOpen);
        // Scrolls only on opening, after SetOpen has made the entries active, and only inside a
        // CodexPopup. SetOpen itself does not scroll, so the popup can set the folds of its
        // headings without starting a scroll for each.
        if (_isOpen && GetInParent<CodexPopup>() is { } popup)
            popup.ScrollView.ScrollToTransform(_entries.Transform, ScrollSeconds, Ease.Linear, 0.5f, 0.5f);
    }
}
