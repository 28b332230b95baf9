namespace Hexhold.Game.UI;

/// <summary>A hold-to-repeat button whose hold a tutorial step can end.</summary>
public interface ITutorialHoldHandler
{
    /// <summary>Ends the running hold, undoing it or else keeping at least one step of it.</summary>
    void EndHold(bool cancelValueChange);
}
