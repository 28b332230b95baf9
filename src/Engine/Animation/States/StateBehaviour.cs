namespace Hexhold.Engine.Animation;

/// <summary>
/// Code attached to an animator's state. The state is entered when a cross-fade to it begins, and left when the
/// cross-fade from it ends.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator)
    {
    }

    public virtual void OnStateUpdate(Animator animator)
    {
    }

    public virtual void OnStateExit(Animator animator)
    {
    }
}
