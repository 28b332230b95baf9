/*
 * A row for one language that reports its tap to the popup and waits for the popup to mark it
 * through SetSelected, which keeps the marking of rows in one place.
 */
namespace Hexhold.Game.UI;

/// <summary>One language to choose.</summary>
public sealed class LanguageOptionElement(LanguageSelectionPopup selector) : Component, IDataElement
{
    private QyvTextMeshPro _label = null!;
    private SceneObject _tick = null!;
    private Button _button = null!;

    public ServiceLanguageData? LanguageData { get; private set; }

    public void Populate(object? data)
    {
        LanguageData = this.CastAndValidate<ServiceLanguageData>(data);
        if (LanguageData is null)
            return;

        _label.Text = LocalizationController.Translate(LanguageData.Name);
        // The row of the language in use picks itself as it is filled, so the popup starts with a
        // selection.
        if (LanguageData.ID == LocalizationController.CurrentLanguage?.ID)
            OnTapped();
    }

    public void SetSelected(bool isSelected)
    {
        // The chosen row cannot be tapped again. Layout turns GreysOut off, so that it does not
        // look disabled for that.
        _button.Interactable = !isSelected;
        _button.SetRole(isSelected ? Role.Info : Role.Secondary);
        _tick.SetActive(isSelected);
    }

    public void OnTapped() => selector.OnSelected(this);

    protected override SceneObject Layout() =>
        Button(out _button, Role.Secondary, OnTapped,
                Heading(out _label),
                Icon(Glyph.CheckBold).At(Anchor.Right, -Theme.Margin, 6).Hidden().As(out _tick))
            .Adjust<ControlFeedback>(feedback => feedback.GreysOut = false);
}
