namespace Hexhold.Game.UI;

/// <summary>A popup that wants to know each time it is opened, before it becomes visible.</summary>
public interface IPopupOpenHandler
{
    void OnOpen();
}
