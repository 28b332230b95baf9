/*
 * Draws one line of the drop-rate popup and passes taps back to it. Populate takes the line's
 * record, picks its icon, indent and tile, and asks the enclosing DropRatePopup whether the line
 * is open, since the open state lives there and not here. A tap goes to the popup's ToggleElement,
 * which changes the list and then calls ShowOpen on this element to turn the chevron.
 */
namespace Hexhold.Game.Heroes;

/// <summary>One line of the drop-rate list, indented by its depth. A line that holds more opens on a tap.</summary>
public sealed class DropRateElement : Component, IDataElement
{
    private const int MarginPerLayer = 50;
    private const int MarginBaseLayer = 10;

    /// <summary>
    /// Indexed by depth; deeper lines share the last entry, so the cap of 2 in Populate must match
    /// this length.
    /// </summary>
    private static readonly Role[] LayerRoles = [Role.Panel, Role.Secondary, Role.Secondary];

    private RewardElement _rewardElement = null!;
    private SceneObject _setIcon = null!;
    private QyvTextMeshPro _nameText = null!;
    private QyvTextMeshPro _rateText = null!;
    private SceneObject _row = null!;
    private SceneObject _infoIcon = null!;
    private Image _chevron = null!;
    private Image _backgroundImage = null!;

    public DropRateData? DropRateData { get; private set; }

    public void Populate(object? data)
    {
        // Data that fails the cast leaves the property null, which also makes Toggle do nothing.
        if ((DropRateData = this.CastAndValidate<DropRateData>(data)) is not { } row)
            return;

        // A set is named on its line, so it shows a die rather than a tile that would name it again.
        var isSet = row.IconSource is ServiceRewardSetData;
        _rewardElement.SetActive(!isSet);
        _setIcon.SetActive(isSet);
        if (!isSet)
            _rewardElement.Populate(row.IconSource);
        _nameText.Text = LocalizationController.Lookup(row.Name, true);
        // A certain outcome hides its rate; a rate of 0.125 is passed on as 12.5 percent.
        _rateText.SetActive(row.Rate < 1);
        _rateText.Text = $"{FormatUtils.FormatAsDigitLimitedString(row.Rate * 100.0, 3)}%";
        // Depth 0 gets a left inset of 10, depth 2 gets 10 + 50 * 2 = 110.
        _row.Padding(new Insets(MarginBaseLayer + (MarginPerLayer * row.Layer), 12, Theme.Gap, 12));
        _infoIcon.SetActive(row.HasNestedDrops);
        ShowOpen(GetInParent<DropRatePopup>()?.IsOpen(row) == true);
        _backgroundImage.Sprite = Skin.Tile(row.HasNestedDrops ? Role.Info : LayerRoles[Math.Min(row.Layer, 2)]);
        SceneObject.Name = _nameText.Text;
    }

    public void ShowOpen(bool open) => _chevron.Sprite = Skin.Icon(open ? Glyph.ChevronUp : Glyph.ChevronDown);

    protected override SceneObject Layout() =>
        Row(Embed(out _rewardElement),
                Tile(Role.Epic, Icon(Glyph.DiceMultiple, 120).At(Anchor.Center))
                    .Size(UI.ItemTile.Width, UI.ItemTile.Height).As(out _setIcon).Hidden(),
                Body(out _nameText).AlignLeft().Flex(),
                Number(out _rateText),
                Icon(out _chevron, 56).As(out _infoIcon))
            .Gap(Theme.SmallGap)
            .Background(Skin.Tile(Role.Panel)).As<Image>(out _backgroundImage)
            .As(out _row)
            .Tappable(Toggle);

    private void Toggle()
    {
        if (DropRateData?.HasNestedDrops == true)
            GetInParent<DropRatePopup>()?.ToggleElement(this);
    }
}
