namespace Hexhold.Game.UI;

/// <summary>A popup or screen that has its own answer to the back key.</summary>
public interface IEscapeButtonHandler
{
    void Exit();
}
