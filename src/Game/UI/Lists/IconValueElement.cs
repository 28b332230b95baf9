namespace Hexhold.Game.UI;

/// <summary>A text and the content key of its icon.</summary>
public sealed record SpriteRefLabelPair(string? Sprite, string Label);

/// <summary>A list row of an icon and a value.</summary>
public sealed class IconValueElement : Component, IDataElement
{
    /// <summary>Small enough for the longest stat name of any language in a cell of a fighter's details.</summary>
    private const float ValueSmallestSize = 24;

    private Image _icon = null!;
    private QyvTextMeshPro _value = null!;

    public void Populate(object? data)
    {
        if (data is IconLabelPair record)
        {
            _value.Text = record.Label;
            AssetUtils.LoadSprite(_icon, record.Icon);
        }
        else if (data is SpriteRefLabelPair pair)
        {
            _value.Text = pair.Label;
            AssetUtils.LoadSprite(_icon, pair.Sprite);
        }
    }

    protected override SceneObject Layout() =>
        Pill(Icon(out _icon), Number(out _value).ShrinksTo(ValueSmallestSize));
}
