/*
 * Holds the chosen row while the popup is open and changes the language only when it closes.
 * Refresh fills the list, and the row of the current language then selects itself through
 * OnSelected, just as a tapped row does. OnClose compares the choice with the current language and
 * acts if they differ.
 */
namespace Hexhold.Game.UI;

/// <summary>Lists the languages. Closing it, in any way, commits the choice.</summary>
public sealed partial class LanguageSelectionPopup : Component, IPopupCloseHandler
{
    private LanguageOptionElement? _currentSelection;

    public static string ResourcePath => "Language Selection Popup";

    public void OnSelected(LanguageOptionElement? selection)
    {
        // The old row is cleared before the new one is marked, so choosing the same row twice
        // leaves it marked.
        _currentSelection?.SetSelected(false);
        _currentSelection = selection;
        _currentSelection?.SetSelected(true);
    }

    public void OnClose()
    {
        // No choice, or the language already in use, changes nothing and keeps the cached popups.
        if (_currentSelection?.LanguageData?.ID is not { } id || id == LocalizationController.CurrentLanguage?.ID)
            return;

        // Cached popups hold texts of the old language.
        LocalizationController.UpdateLanguage(id);
        // Comes after the language is updated and before the menu is asked for, so that the menu
        // is loaded anew with the new texts.
        Managers.Popup.FlushPopups();
        Managers.Popup.GetOrLoadPopup<MainMenuPopup>().Forget();
    }

    protected override void OnEnabled()
    {
        LocalizationController.LanguageSelectionChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => LocalizationController.LanguageSelectionChanged -= Refresh;

    private void Refresh()
    {
        // Without the server's languages there is nothing to choose from, so the popup closes
        // itself.
        if (LocalizationController.HasServerSupportedLanguageData)
            _languageList.Populate(LocalizationController.SupportedLanguages);
        else
            this.ClosePopup();
    }
}
