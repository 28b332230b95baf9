namespace Hexhold.Game.UI;

/// <summary>Shows one long text that scrolls.</summary>
public sealed partial class InfoPopup : Component
{
    public static string ResourcePath => "Info Popup";

    public void Populate(string infoStr)
    {
        _infoText.Text = infoStr;
        _scroll.VerticalNormalizedPosition = 1;
    }
}
