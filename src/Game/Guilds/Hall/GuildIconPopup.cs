namespace Hexhold.Game.Guilds;

/// <summary>The icons that a clan may bear, the current one framed. A tap on another one picks it.</summary>
public sealed partial class GuildIconPopup : Component
{
    private int currentIconID;
    private Action<int>? iconSelectedCallback;

    public static string ResourcePath => "Guild Icon Popup";

    public void Populate(int currentSelection, Action<int> iconCallback)
    {
        (currentIconID, iconSelectedCallback) = (currentSelection, iconCallback);
        iconList.Populate(Managers.Guilds.GuildIcons);
        foreach (var row in iconList.Elements.OfType<GuildIconElement>())
            row.SetSelected(row.IconID == currentSelection);
    }

    public void OnIconElementSelected(GuildIconElement element)
    {
        if (element.IconID is not { } id)
            return;

        if (id != currentIconID)
        {
            currentIconID = id;
            iconSelectedCallback?.Invoke(id);
        }

        this.ClosePopup();
    }
}
