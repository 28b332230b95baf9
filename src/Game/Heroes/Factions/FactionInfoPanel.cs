/*
 * Pairs a tappable header with a list of TElement rows that can be hidden. The panel does not
 * react to its own header: FactionsInfoTooltip listens to ToggleButton and calls Toggle on all its
 * panels, which is what keeps just one open.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A panel of the factions tooltip that folds open under its header; one is open at a time.</summary>
public abstract class FactionInfoPanel<TElement>(string headerKey) : Component
    where TElement : Component, IDataElement, new()
{
    private SceneObject _contentContainer = null!;
    private DataList _list = null!;

    /// <summary>
    /// Assigned by Layout, so it must not be used before the panel is built.
    /// </summary>
    public Button ToggleButton { get; private set; } = null!;

    public bool IsOpen => _contentContainer.ActiveSelf;

    public void Populate<T>(IEnumerable<T> data) => _list.Populate(data);

    public void Toggle(bool open) => _contentContainer.SetActive(open);

    protected override SceneObject Layout()
    {
        var header = Row(Heading(headerKey).AlignLeft().Flex(), Icon(Glyph.ChevronDown, 56))
            .Named(headerKey).Background(Skin.Tab(selected: false)).Padding(Theme.Gap, 0).MinHeight(Theme.TouchSize)
            .Tappable(out QyvalisButton toggle);
        ToggleButton = toggle;
        // The content starts hidden, so a panel stays folded until Toggle(true).
        return Column(header,
                Column().Gap(8).Padding(Theme.SmallGap).With(_list = DataList.Of<TElement>())
                    .As(out _contentContainer).Hidden())
            .Gap(8);
    }
}
