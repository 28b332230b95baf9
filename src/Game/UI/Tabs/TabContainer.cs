namespace Hexhold.Game.UI;

/// <summary>The content of one tab of a <see cref="MultiTabPopup{T}"/>.</summary>
public abstract class TabContainer : Component
{
    public abstract void Refresh();
}
