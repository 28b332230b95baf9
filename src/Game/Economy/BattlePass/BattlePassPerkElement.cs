namespace Hexhold.Game.Economy;

/// <summary>A lasting boost that the premium pass gives, with its value.</summary>
public sealed class BattlePassPerkElement : Component, IDataElement
{
    private Image _iconImage = null!;
    private QyvTextMeshPro _descriptionText = null!;

    public void Populate(object? data)
    {
        if (data is not ServiceStatBoostData boost)
            return;

        _descriptionText.Text = TextOf(boost);
        AssetUtils.LoadSprite(_iconImage, boost.Definition?.Icon);
    }

    /// <summary>A perk as the pass words it: the boost's name, then its value.</summary>
    public static string TextOf(ServiceStatBoostData boost) =>
        $"{LocalizationController.Lookup(boost.Definition?.Name ?? boost.ID)} {boost.FormattedValue}";

    protected override SceneObject Layout() =>
        Row(Icon(out _iconImage, 64), Body(out _descriptionText).AlignLeft().Flex()).Gap(Theme.SmallGap);
}
