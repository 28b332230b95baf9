/*
 * Lists the active events that belong to one parent event and are of the given types. Populate
 * stores the types and then calls Refresh, which can be called again alone to filter the current
 * events anew.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A tab of the challenge trials: the running trials of some kinds under one parent event.</summary>
public sealed class ChallengeTrialsTabContainer : EventDetailTabContainer
{
    private DataList _trials = null!;
    private SceneObject _emptyState = null!;
    /// <summary>
    /// Empty until Populate sets it, so an earlier Refresh matches no event and shows the empty
    /// note.
    /// </summary>
    private IReadOnlyCollection<EventType> _types = [];

    public void Populate(ServiceEventData parent, IReadOnlyCollection<EventType> types)
    {
        RefreshData(parent);
        _types = types;
        Refresh();
    }

    public override void Refresh()
    {
        // Without parent data the list is emptied rather than left as it was.
        var trials = _eventData is { } parent
            ? Managers.Events.ActiveEvents.Where(e => e.ParentID == parent.ID && _types.Contains(e.Type)).ToList()
            : [];
        _trials.Populate(trials);
        _emptyState.SetActive(trials.Count == 0);
    }

    protected override SceneObject Layout() =>
        Stack(Scroll(Column().Gap(Theme.Gap).With(_trials = DataList.Of<EventElement>())),
            EmptyState(Glyph.CalendarBlank, "NO_TRIALS_RUNNING").As(out _emptyState).Hidden());
}
