using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>
/// A new player's choice of the hero to start with. A tap asks to confirm; the choice is the server's once it accepts
/// it, and only then is it reported and the popup closed.
/// </summary>
public sealed partial class SelectStarterHeroPopup : Component, IEscapeButtonHandler
{
    private const float TapBlockSeconds = 0.3f;
    private const string ChosenAlready = "REFUSED_STARTER_CHOSEN";

    private TaskCompletionSource<bool>? _confirmation;

    public static string ResourcePath => "Select Starter Hero Popup";

    /// <summary>Raised with the hero's id once the server has accepted the choice, before the popup closes.</summary>
    public event Action<int>? OnHeroSelected;

    /// <summary>Opens the choice over the screen transition and waits until the popup has left the stack.</summary>
    public static async Task ChooseAsync(Action<int> onSelected, CancellationToken token)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<SelectStarterHeroPopup>(token);
        popup.OnHeroSelected += onSelected;
        try
        {
            Managers.Screen.EndTransition();
            await Wait.While(Managers.Popup.IsPopupTypeInStack<SelectStarterHeroPopup>, token);
        }
        finally
        {
            popup.OnHeroSelected -= onSelected;
        }
    }

    /// <param name="heroSelection">Named after its hero's id, a space and any text.</param>
    public async Task SelectStarterHero(SceneObject heroSelection)
    {
        var heroID = HeroIDOf(heroSelection.Name);
        var heroName = Managers.Hero.GetHeroDefinition(heroID)?.Name ?? "";

        using (Managers.Screen.BlockScreen())
            await Wait.Seconds(TapBlockSeconds, Lifetime);

        _confirmationHeroImage.ShowSprite(heroSelection.Find(StarterHeroElement.PortraitName)?.Get<Image>()?.Sprite);
        _confirmationHeader.Text = LocalizationController.FormatLookup(
            "START_GAME_WITH", LocalizationController.Lookup(heroName));
        _confirmationMessage.Text = LocalizationController.Lookup("CAN_PLAY_OTHER_BRIMBLES");
        if (!await Confirm())
            return;

        JSONObject? answer;
        using (Managers.Screen.DisplayLoading())
            answer = await ServerAPI.SelectStarterHero(heroID, Lifetime);

        // A refusal is an answer too, but it chose nothing, so the player picks again: unless the starter was chosen
        // before, as in a game cut off just after the server took the choice, and nothing is left to pick.
        if (answer?.GetBool("result") == true)
            OnHeroSelected?.Invoke(heroID);
        else if (!IsChosenAlready(answer))
            return;

        this.ClosePopup();
    }

    /// <summary>The back key only takes back a question: a new player must choose.</summary>
    public void Exit() => Answer(false);

    public static int HeroIDOf(string selectionName) =>
        int.Parse(selectionName.AsSpan(0, selectionName.IndexOf(' ')), CultureInfo.InvariantCulture);

    protected override void OnEnabled()
    {
        _confirmationPopup.SetActive(false);
        var offered = Managers.Hero.StarterHeroIDs.Select(Managers.Hero.GetHeroDefinition);
        _heroes.Populate(offered.OfType<ServiceHeroDefinition>());
    }

    protected override void OnDisabled() => Answer(false);

    private Task<bool> Confirm()
    {
        _confirmationPopup.SetActive(true);
        _confirmation = new();
        return _confirmation.Task;
    }

    private void Answer(bool yes)
    {
        _confirmationPopup.SetActive(false);
        var confirmation = _confirmation;
        _confirmation = null;
        confirmation?.TrySetResult(yes);
    }

    private static bool IsChosenAlready(JSONObject? answer) =>
        answer?.GetStrings("result_message") is [ChosenAlready, ..];
}
