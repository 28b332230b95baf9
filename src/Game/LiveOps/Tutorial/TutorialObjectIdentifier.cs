namespace Hexhold.Game.LiveOps;

/// <summary>Makes its object findable by tutorial steps, under a key, for as long as it is enabled.</summary>
public class TutorialObjectIdentifier : Component
{
    private bool _alreadyAdded;

    /// <summary>The fixed key. Once the object is alive, change it with <see cref="SetNewID"/>.</summary>
    public string? Id { get; set; }

    /// <summary>The key that the object is registered under.</summary>
    public virtual string? ID => Id;

    public void SetNewID(string? id)
    {
        if (id is not null && id == Id)
            return;

        RemoveTutorialReference();
        Id = id;
        if (IsActiveAndEnabled)
            AddTutorialReference();
    }

    public void AddTutorialReference()
    {
        if (_alreadyAdded || string.IsNullOrEmpty(ID))
            return;

        Managers.Tutorial.Add(this);
        _alreadyAdded = true;
    }

    public void RemoveTutorialReference()
    {
        if (_alreadyAdded)
            Managers.Tutorial.Remove(this);
        _alreadyAdded = false;
    }

    /// <summary>
    /// Registers the object again, after every object registered now, so that a step pointing at the first of its kind
    /// comes to it last.
    /// </summary>
    public void RegisterLast()
    {
        if (!_alreadyAdded)
            return;

        RemoveTutorialReference();
        AddTutorialReference();
    }

    protected override void OnEnabled() => AddTutorialReference();

    protected override void OnDisabled() => RemoveTutorialReference();
}
