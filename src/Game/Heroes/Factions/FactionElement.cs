/*
 * Shows one faction as a row, leaving the previous content in place when the data is not a
 * faction.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A faction's small icon and name.</summary>
public sealed class FactionElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _nameText = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceFactionDefinitionData>(data) is not { } faction)
            return;

        AssetUtils.LoadSprite(_icon, faction.IconSmall);
        // Set as a key, not as text, because the name needs translating.
        _nameText.LocalizationKey = faction.Name;
    }

    protected override SceneObject Layout() => Row(Icon(out _icon, 64), Body(out _nameText).AlignLeft().Flex());
}
