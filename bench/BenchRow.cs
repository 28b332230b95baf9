namespace Hexhold.Bench;

/// <summary>A list entry of the usual kind: an icon, a title over a line of detail, and a number.</summary>
public sealed class BenchRow : Component, IDataElement
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _detail = null!;
    private QyvTextMeshPro _count = null!;

    public void Populate(object? data)
    {
        var index = (int)data!;
        _title.Text = $"Entry {index}";
        _detail.Text = $"The {index}th line of a long list";
        _count.Text = $"{index * 7 % 1000}";
    }

    protected override SceneObject Layout() =>
        ListRow(Icon(Glyph.Shield),
            Column(Heading(out _title).AlignLeft(), Caption(out _detail).AlignLeft()).Flex(),
            Number(out _count));
}
