/*
 * Asks for a year of birth and hands the answer to the callback given to Populate, storing nothing
 * itself. Populate fills the dropdown and the exit prompt; each choice then decides whether
 * OnAccept can be pressed.
 */
using System.Globalization;

namespace Hexhold.Game.App;

/// <summary>The age gate: asks for the year of birth, before any manager or server is there.</summary>
public sealed partial class CoppaPopup : Component
{
    private const int MAX_VALID_AGE = 125;
    /// <summary>
    /// Entry 0 is the prompt, so entry 21 is the year of age 20: the list opens there with nothing
    /// chosen.
    /// </summary>
    private const int FirstShownEntry = 21;

    private Action<CoppaDataHelper>? _callback;

    private string BirthYear => _birthDateDropdown.Options[_birthDateDropdown.Value];

    public void Populate(Action<CoppaDataHelper> callback)
    {
        _callback = callback;
        var years = Enumerable.Range(0, MAX_VALID_AGE)
            .Select(age => (Time.LocalNow.Year - age).ToString(CultureInfo.InvariantCulture));
        _birthDateDropdown.SetOptions([LocalizationController.Lookup("COPPA_SELECT_BIRTH_YEAR"), .. years]);
        _birthDateDropdown.SetWithoutNotify(0);
        _birthDateDropdown.OpensAt = FirstShownEntry;
        UpdateAndValidateBirthYear();

        _exitPopup.PopulateConfirmation(
            ScreenManager.ExitQuestion,
            yesCallback: AppUtils.QuitGame,
            noCallback: () => _exitPrompt.SetActive(false),
            useRedButton: true);
    }

    protected override void OnUpdate()
    {
        if (Input.WasBackPressed)
            _exitPrompt.SetActive(!_exitPrompt.ActiveSelf);
    }

    /// <summary>
    /// The prompt at entry 0 is no number, so AgeOf gives null and the button stays off.
    /// </summary>
    private void UpdateAndValidateBirthYear() =>
        _acceptButton.Interactable = CoppaCompliance.AgeOf(BirthYear) is not null;

    private void OnAccept()
    {
        // Only years are subtracted: someone turning 13 later this year already counts as Adult.
        var compliance = CoppaCompliance.AgeOf(BirthYear) >= CoppaCompliance.MIN_CHILD_AGE
            ? CoppaComplianceValues.Adult
            : CoppaComplianceValues.Underage;
        _callback?.Invoke(new CoppaDataHelper((int)compliance, BirthYear));
        // Cleared so that a second press answers nothing.
        _callback = null;
    }
}
