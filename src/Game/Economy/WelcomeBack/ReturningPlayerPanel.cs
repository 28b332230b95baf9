namespace Hexhold.Game.Economy;

/// <summary>
/// A page of the welcome-back popup. The popup pages through those that offer themselves, and shows a page's own
/// content only while its toggle is on.
/// </summary>
public abstract class ReturningPlayerPanel : Component
{
    protected string _headerKey = "";
    protected bool _isHeaderNeeded = true;
    protected SceneObject group = null!;

    /// <summary>The toggle that shows this page, among the popup's page markers.</summary>
    public Toggle toggle { get; set; } = null!;

    /// <summary>The key of the text that heads the popup while this page is shown.</summary>
    public virtual string HeaderKey => _headerKey;

    public virtual bool IsValidForDisplay => true;

    public virtual bool IsHeaderNeeded => _isHeaderNeeded;

    /// <summary>Hears the page's toggle from now on: first to show or hide the page, then the popup.</summary>
    public virtual void Init(Action<bool> toggleEvent)
    {
        toggle.SetListener(Toggled);
        toggle.ValueChanged += toggleEvent;
    }

    public void Toggled(bool isActive) => group.SetActive(isActive);

    protected sealed override SceneObject Layout() => Content().As(out group);

    /// <summary>What the page shows, filling the popup's page area.</summary>
    protected abstract SceneObject Content();
}
