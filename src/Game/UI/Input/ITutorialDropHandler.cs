namespace Hexhold.Game.UI;

/// <summary>A draggable object whose drag a tutorial step can finish.</summary>
public interface ITutorialDropHandler
{
    void ForceDrop(Vector2 screenPosition);

    /// <summary>Sends the object back to where it came from.</summary>
    void CancelDrop();

    /// <summary>What the object is being held over.</summary>
    SceneObject? CurrentDropTarget();
}
