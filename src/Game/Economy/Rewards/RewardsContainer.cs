namespace Hexhold.Game.Economy;

/// <summary>A fixed row of reward slots filled from a reward set, with an element for what did not fit.</summary>
public class RewardsContainer : Component
{
    private SceneObject? _overflowRewardsElement;
    private QyvTextMeshPro _overflowCount = null!;

    /// <summary>Raised when the player taps the element that stands for the rewards that did not fit.</summary>
    public event Action? overflowElementTapEvent;

    public int Slots { get; init; } = 3;

    public float SlotScale { get; init; } = 0.7f;

    public virtual void Populate(object? data, bool replaceLastRewardWihtOverflowElement)
    {
        var slots = SceneObject.GetAllInChildren<RewardElement>(includeInactive: true);
        var rewards = (data as ServiceRewardSetData)?.GetAsRewardList(true, true, true) ?? [];
        var kept = Math.Min(rewards.Count, slots.Count);
        var overflow = rewards.Count - kept;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            var givenToOverflow = overflow > 0 && replaceLastRewardWihtOverflowElement && slot == slots.Count - 1;
            var shows = slot < kept && !givenToOverflow;
            slots[slot].SceneObject.Parent!.SetActive(shows);
            if (slot < kept)
                slots[slot].Populate(rewards[slot]);
        }

        ShowOverflow(overflow, replaceLastRewardWihtOverflowElement);
    }

    public void OnOverflowRewardsButtonTap() => overflowElementTapEvent?.Invoke();

    /// <summary>Counts on the overflow element what did not fit, and the slot that it took, if it took one.</summary>
    protected void ShowOverflow(int overflow, bool replaceLastRewardWihtOverflowElement)
    {
        var hidden = overflow + (overflow > 0 && replaceLastRewardWihtOverflowElement ? 1 : 0);
        _overflowCount.Text = $"+{hidden}";
        _overflowRewardsElement?.Parent!.SetActive(overflow > 0);
    }

    /// <summary>One slot of the row, as it stands before anything fills it.</summary>
    protected virtual SceneObject Slot() => Scaled(Embed(out RewardElement _));

    protected override SceneObject Layout() =>
        Row([
                .. Enumerable.Range(0, Slots).Select(_ => Slot()),
                Scaled(Tile(Role.Secondary, Heading(out _overflowCount)).Size(UI.ItemTile.Width, UI.ItemTile.Height)
                    .Tappable(OnOverflowRewardsButtonTap).Named("More rewards").As(out _overflowRewardsElement!)),
            ])
            .Named("Rewards").Gap(8).Justify(Align.Center);

    private SceneObject Scaled(SceneObject slot)
    {
        slot.Transform.LocalScale = new Vector3(SlotScale);
        return Node("Slot", slot.At(Anchor.Center)).Size(UI.ItemTile.Width * SlotScale, UI.ItemTile.Height * SlotScale);
    }
}
