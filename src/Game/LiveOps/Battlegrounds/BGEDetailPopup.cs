namespace Hexhold.Game.LiveOps;

/// <summary>A battleground effect: its name and description, and the heroes and role that it favours.</summary>
public sealed partial class BGEDetailPopup : Component
{
    private ServiceEventData? _eventData;

    public static string ResourcePath => "BGE Details Popup";

    /// <summary>Opens the details of an event's battleground, with a way to the event.</summary>
    public static async Task Open(ServiceEventData eventData) =>
        (await Managers.Popup.GetOrLoadPopup<BGEDetailPopup>()).Populate(eventData);

    public void Populate(ServiceBattlegroundData bge)
    {
        // Effect texts come from the server as they are to be shown.
        _nameLabel.Text = Markup.Literal(bge.BGEData?.Name ?? "");
        _descriptionLabel.Text = Markup.Literal(bge.BGEData?.Description ?? "");
        _gotoEventButton.SetActive(false);
        _icons.Populate(BGEIcons.Of(bge));
    }

    public void Populate(ServiceEventData eventData)
    {
        _eventData = eventData;
        if (eventData.Battleground is { } bge)
            Populate(bge);
        _gotoEventButton.SetActive(true);
    }

    private void GoToEvent()
    {
        if (_eventData is not { } eventData)
            return;

        this.ClosePopup();
        Managers.GoTo.GoToEvent(eventData);
    }
}
