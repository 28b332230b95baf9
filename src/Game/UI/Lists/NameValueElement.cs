namespace Hexhold.Game.UI;

/// <summary>A named value, and the greatest of those that it is compared with.</summary>
public sealed record NameValuePair(string Name, int Value, int Max);

/// <summary>A list row of a name, a value and a bar that compares the value with the others.</summary>
public sealed class NameValueElement : Component, IDataElement
{
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _value = null!;
    private Image _fill = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<NameValuePair>(data) is not { } pair)
            return;

        _name.LocalizationKey = pair.Name;
        _value.Text = FormatUtils.FormatAsDigitLimitedString(pair.Value);
        _fill.FillAmount = pair.Max > 0 ? (float)pair.Value / pair.Max : 0;
    }

    protected override SceneObject Layout() =>
        Row(Body(out _name).AlignLeft().Flex(),
            Bar(out _fill, Role.Info, Number(out _value).FontSize(Theme.CaptionSize)));
}
