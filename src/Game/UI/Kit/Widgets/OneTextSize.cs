namespace Hexhold.Game.UI;

/// <summary>
/// Draws the texts of a row of buttons at one size, the largest at which each fits on its button, so that one long
/// word does not shrink its own button's text beside neighbours at full size.
/// </summary>
public sealed class OneTextSize : Component
{
    private readonly Dictionary<Label, float> _largest = [];
    private string _fitted = "";

    protected override void OnLateUpdate()
    {
        var labels = SceneObject.Children.Select(child => child.GetInChildren<Label>()).OfType<Label>().ToList();
        var shapes = string.Join('|', labels.Select(label => $"{label.Text}:{label.RectTransform.Size}"));
        if (shapes == _fitted)
            return;

        foreach (var label in labels)
            label.MaxFontSize = _largest.TryGetValue(label, out var own) ? own : _largest[label] = label.MaxFontSize;
        var size = labels.Select(label => label.FittedFontSize).DefaultIfEmpty().Min();
        foreach (var label in labels)
            label.MaxFontSize = size;
        _fitted = shapes;
    }
}
