namespace Hexhold.Game.UI;

/// <summary>A text, the content key of its icon, and the text's colour where it is not plain white.</summary>
public sealed record SpriteRefLabelPair(string? Sprite, string Label, Color? Tint = null);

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
            _value.Color = Color.White;
            AssetUtils.LoadSprite(_icon, record.Icon);
        }
        else if (data is SpriteRefLabelPair pair)
        {
            _value.Text = pair.Label;
            _value.Color = pair.Tint ?? Color.White;
            AssetUtils.LoadSprite(_icon, pair.Sprite);
        }
    }

    protected override SceneObject Layout() =>
        Pill(Icon(out _icon), Number(out _value).ShrinksTo(ValueSmallestSize));
}
