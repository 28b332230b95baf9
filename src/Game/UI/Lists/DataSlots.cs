/*
 * Binds a list to slots that exist from the start: Populate hides them all, then fills and shows
 * as many as there are items, pairing the two by position.
 */
namespace Hexhold.Game.UI;

/// <summary>A fixed set of slots, filled from a list. Surplus items are dropped and surplus slots hidden.</summary>
public sealed class DataSlots(params SceneObject[] slotObjects) : Component
{
    /// <summary>
    /// Keeps the order of slotObjects, so that one index means the same slot in both; Populate
    /// relies on this.
    /// </summary>
    private readonly List<IDataElement> _slots = [.. slotObjects.Select(ElementOf)];

    public event Action? UpdatedCallback;

    public int Count => _slots.Count;

    public void Populate<T>(IReadOnlyList<T>? data)
    {
        Clear();
        // Null or empty data leaves the slots hidden and does not raise UpdatedCallback.
        if (data is null or [])
            return;

        // Zip stops at the shortest: five items on three slots fill three, and two items leave the
        // third slot hidden.
        foreach (var (item, slot, slotObject) in data.Zip(_slots, slotObjects))
        {
            slot.Populate(item);
            slotObject.SetActive(true);
        }

        UpdatedCallback?.Invoke();
    }

    public void Clear() => Array.ForEach(slotObjects, slot => slot.SetActive(false));

    public int IndexOf(SceneObject element) => _slots.FindIndex(slot => slot.SceneObject == element);

    public void ForEachElement(Action<IDataElement> callback, bool includeInactive = false) =>
        _slots.FindAll(slot => includeInactive || slot.SceneObject.ActiveSelf).ForEach(callback);

    private static IDataElement ElementOf(SceneObject slot) => slot.GetInChildren<IDataElement>(includeInactive: true)
        ?? throw new ArgumentException($"The slot {slot} holds no data element.", nameof(slot));
}
