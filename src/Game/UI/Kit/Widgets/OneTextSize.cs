namespace Hexhold.Game.UI;

/// <summary>
/// Draws the texts of a row of buttons at one size, the largest at which each fits on its button, so that one long
/// word does not shrink its own button's text beside neighbours at full size. A hidden button has no say in it.
/// </summary>
public sealed class OneTextSize : Component
{
    private readonly List<Label> _labels = [];
    private readonly List<(string Text, Vector2 Size)> _shape = [];
    private readonly List<(string Text, Vector2 Size)> _fittedShape = [];
    private readonly Dictionary<Label, float> _ownLargest = [];

    protected override void OnLateUpdate()
    {
        ReadTheRow();
        if (_shape.SequenceEqual(_fittedShape))
            return;

        foreach (var label in _labels)
            label.MaxFontSize = OwnLargest(label);
        var size = _labels.Count == 0 ? 0 : _labels.Min(label => label.FittedFontSize);
        foreach (var label in _labels)
            label.MaxFontSize = size;
        _fittedShape.Clear();
        _fittedShape.AddRange(_shape);
    }

    /// <summary>
    /// Finds each button's text and the room it has, without making garbage in the frames that change nothing.
    /// </summary>
    private void ReadTheRow()
    {
        _labels.Clear();
        _shape.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.GetInChildren<Label>() is not { } label)
                continue;
            _labels.Add(label);
            _shape.Add((label.Text, label.RectTransform.Size));
        }
    }

    /// <summary>The largest size the label had of its own before the row shared one.</summary>
    private float OwnLargest(Label label)
    {
        if (!_ownLargest.TryGetValue(label, out var largest))
            _ownLargest[label] = largest = label.MaxFontSize;
        return largest;
    }
}
