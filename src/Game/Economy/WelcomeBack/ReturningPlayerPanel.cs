namespace Hexhold.Game.Economy;

/// <summary>
/// A page of the welcome-back popup's carousel. The popup asks each page whether it applies now, hands those that do
/// a toggle of its own group, and shows the page whose toggle is on, under the header that the page names.
/// </summary>
public abstract class ReturningPlayerPanel : Component
{
    private Toggle? toggle;

    /// <summary>The text key of the header over the page; none for no header.</summary>
    public virtual string? HeaderKey { get; protected set; }

    public virtual bool IsValidForDisplay => true;

    public virtual bool IsHeaderNeeded { get; protected set; } = true;

    /// <summary>The page's toggle in the popup's group.</summary>
    public Toggle? Switch => toggle;

    /// <summary>What the toggle shows and hides: the page itself.</summary>
    protected virtual SceneObject Group => SceneObject;

    /// <summary>Gives the page its toggle in the popup's group, before <see cref="Init"/>.</summary>
    public void Attach(Toggle pageToggle) => toggle = pageToggle;

    /// <summary>Has the toggle show the page, and then tell the popup, in that order. A page that overrides this calls it first.</summary>
    public virtual void Init(Action<bool> toggleEvent)
    {
        if (toggle is null)
            return;

        toggle.SetListener(null);
        toggle.ValueChanged += Toggled;
        toggle.ValueChanged += toggleEvent;
    }

    public void Toggled(bool isActive) => Group.SetActive(isActive);
}
