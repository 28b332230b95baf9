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
    private readonly List<(Label Label, string Text)> _measured = [];
    private Fitting _fitting;

    /// <summary>
    /// A button as wide and high as its words gives a text shrunk once only the room of its smaller self. So a change
    /// to the row takes three frames, each laid out after the one before: every text at its own largest, then all at
    /// the smallest of the sizes at which they fitted so, then the row as it settled at that size, kept to compare.
    /// A button shown or hidden, or a text changed, on the way starts it again.
    /// </summary>
    private enum Fitting
    {
        Settled,
        Measuring,
        Shared,
    }

    protected override void OnLateUpdate()
    {
        ReadTheRow();
        if (_fitting == Fitting.Settled ? !_shape.SequenceEqual(_fittedShape) : !IsTheRowMeasured())
        {
            Measure();
            return;
        }

        switch (_fitting)
        {
            case Fitting.Measuring:
                var size = _labels.Count == 0 ? 0 : _labels.Min(label => label.FittedFontSize);
                foreach (var label in _labels)
                    label.MaxFontSize = size;
                _fitting = Fitting.Shared;
                break;
            case Fitting.Shared:
                _fittedShape.Clear();
                _fittedShape.AddRange(_shape);
                _fitting = Fitting.Settled;
                break;
        }
    }

    /// <summary>Gives every text its own largest size, for the row to be laid out at those.</summary>
    private void Measure()
    {
        _measured.Clear();
        foreach (var label in _labels)
        {
            label.MaxFontSize = OwnLargest(label);
            _measured.Add((label, label.Text));
        }

        _fitting = Fitting.Measuring;
    }

    private bool IsTheRowMeasured()
    {
        if (_measured.Count != _labels.Count)
            return false;
        for (var i = 0; i < _labels.Count; i++)
        {
            if (_measured[i].Label != _labels[i] || _measured[i].Text != _labels[i].Text)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Finds each shown button's text and the room it has, without making garbage in the frames that change nothing.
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
