namespace Hexhold.Game.Lair;

/// <summary>The root of a row's template: it hands the row's places to its slots, left to right.</summary>
public sealed class LairRow : Component
{
    public List<LairSlot> LairSlots { get; init; } = [];

    /// <summary>Height that the row takes beyond its tallest slot.</summary>
    public float verticalOffset { get; init; }

    public float Height => (LairSlots.Count == 0 ? 0 : LairSlots.Max(slot => slot.Height)) + verticalOffset;

    /// <summary>Pairs the slots with the row's places; slots beyond the places stay hidden.</summary>
    public List<LairSlot> Initialize(ServiceLairRowDefinition row, LairController lairController)
    {
        for (var i = 0; i < LairSlots.Count; i++)
            LairSlots[i].Initialize(row.Slots.ElementAtOrDefault(i), lairController);
        return LairSlots;
    }
}
