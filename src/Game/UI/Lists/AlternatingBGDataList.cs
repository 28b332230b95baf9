/*
 * Filling or enabling the list ends, while Recolor is set, in one pass over its rows that deals
 * out the two colours by turns.
 */
namespace Hexhold.Game.UI;

/// <summary>A list whose visible rows are tinted in two colours by turns.</summary>
public sealed class AlternatingBGDataList : DataList
{
    public bool Recolor { get; set; } = true;

    public Color Color1 { get; set; } = Color.White;

    public Color Color2 { get; set; } = Theme.QuietText;

    public override void Populate<T>(IEnumerable<T>? data)
    {
        base.Populate(data);
        if (Recolor)
            RefreshColors();
    }

    public void RefreshColors()
    {
        // Index() counts after the filter, so a hidden row takes no turn: with the second of three
        // rows hidden, the third has index 1 and gets Color2.
        foreach (var (index, row) in Elements.Where(row => row.SceneObject.ActiveInHierarchy).Index())
            row.SceneObject.GetOrAdd<Image>().Color = index % 2 == 0 ? Color1 : Color2;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Recolor)
            RefreshColors();
    }
}
