namespace Hexhold.Game.Economy;

/// <summary>
/// Greets a returning player with what the lair made meanwhile, then pages through what else is worth a look now:
/// the season pass, featured offers and the like, each while it applies.
/// </summary>
public sealed partial class WelcomeBackPopup : Component, IPopupOpenHandler
{
    private bool _isInitialised;

    public static string ResourcePath => "Welcome Back Popup";

    /// <summary>
    /// Whether the popup is up. A change of screen destroys it without closing it, which leaves it active in itself.
    /// </summary>
    public bool IsOpen => SceneObject is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Opens the popup on what the lair made, and waits until the player has closed it.</summary>
    public static async Task Show(ServiceRewardSetData rewardData, CancellationToken token)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<WelcomeBackPopup>(token);
        popup.Populate(rewardData);
        await Wait.While(() => popup.IsOpen, token);
    }

    public void Populate(ServiceRewardSetData rewardData)
    {
        foreach (var panel in panels.OfType<WelcomeBackPanel>())
            panel.Populate(rewardData);
    }

    /// <summary>The pages that offer themselves are decided on the first showing, and kept for later ones.</summary>
    public void OnOpen()
    {
        if (_isInitialised)
            return;

        _isInitialised = true;
        var valid = 0;
        foreach (var panel in panels)
        {
            panel.Toggled(false);
            if (panel.IsValidForDisplay)
            {
                panel.Init(isOn => OnPanelToggled(panel, isOn));
                valid++;
            }
            else
            {
                panel.toggle.SceneObject.SetActive(false);
            }
        }

        foreach (var panel in panels)
            panel.toggle.IsOn = false;
        panels[0].toggle.IsOn = true;
        nextButton.SetActive(valid > 1);
        prevButton.SetActive(valid > 1);
        toggleGroup.SceneObject.SetActive(valid > 1);
    }

    /// <summary>Moves by an offset through the pages that offer themselves, round from the last to the first.</summary>
    public void ShiftPanel(int offset)
    {
        var index = GetIndexOfActiveToggle();
        for (var tries = 0; tries < panels.Length; tries++)
        {
            index = (((index + offset) % panels.Length) + panels.Length) % panels.Length;
            if (panels[index].IsValidForDisplay)
            {
                panels[index].toggle.IsOn = true;
                return;
            }
        }
    }

    public int GetIndexOfActiveToggle() => Array.FindIndex(panels, panel => panel.toggle.IsOn);

    private void OnPanelToggled(ReturningPlayerPanel panel, bool isOn)
    {
        if (!isOn)
            return;

        headerLabel.LocalizationKey = panel.HeaderKey;
        headerElement.SetActive(panel.IsHeaderNeeded);
    }
}
