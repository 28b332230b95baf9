namespace Hexhold.Game.Heroes;

/// <summary>
/// What a reward can give and how likely each outcome is, as a list whose lines open into what they hold.
/// </summary>
public sealed partial class DropRatePopup : Component
{
    private const float ScrollSeconds = 0.5f;

    private readonly HashSet<DropRateData> _openRows = [];
    private List<DropRateData> _rows = [];

    public static string ResourcePath => "Drop Rate Popup";

    /// <summary>The lines shown, from the top; opening a line inserts what it holds after it.</summary>
    public IReadOnlyList<DropRateData> Rows => _rows;

    public void Populate(ServiceRewardSetData rewardSet)
    {
        _rows = CollapseChain(GetDropRateData(rewardSet, 0, 1));
        _titleLabel.LocalizationKey = _rows.TrueForAll(row => row.Rate >= 1) ? "REWARDS" : "DROP_RATES";
        _openRows.Clear();
        _dropRateList.Populate(_rows);
        _scrollRect.VerticalNormalizedPosition = 1;
    }

    public void ToggleElement(DropRateElement element)
    {
        if (element.DropRateData is { } row)
        {
            Toggle(row, element.SceneObject.Transform);
            element.ShowOpen(IsOpen(row));
        }
    }

    public bool IsOpen(DropRateData row) => _openRows.Contains(row);

    /// <summary>Closing a line takes away every line shown beneath it, however deep, and nothing after those.</summary>
    private void Toggle(DropRateData row, Transform rowTransform)
    {
        var index = _rows.IndexOf(row);
        if (!row.HasNestedDrops || index < 0)
            return;

        if (_openRows.Remove(row))
        {
            var end = index + 1;
            while (end < _rows.Count && _rows[end].Layer > row.Layer)
                _openRows.Remove(_rows[end++]);
            for (var removed = end - index - 1; removed > 0; removed--)
            {
                _rows.RemoveAt(index + 1);
                _dropRateList.RemoveAt(index + 1);
            }

            return;
        }

        _rows.InsertRange(index + 1, row.NestedDrops);
        for (var offset = 0; offset < row.NestedDrops.Count; offset++)
            _dropRateList.Insert(index + 1 + offset, row.NestedDrops[offset]);
        _openRows.Add(row);
        _scrollRect.ScrollToTransform(rowTransform, ScrollSeconds);
    }
}
