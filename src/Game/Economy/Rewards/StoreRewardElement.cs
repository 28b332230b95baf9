namespace Hexhold.Game.Economy;

/// <summary>
/// Rewards of one kind side by side, named under them: an item's counts, or a hero at its star levels.
/// </summary>
public sealed class StoreRewardElement : Component
{
    private const float Gap = 8;

    private SceneObject _rewards = null!;
    private DataList _rewardsList = null!;
    private QyvTextMeshPro _label = null!;

    /// <summary>How large the rewards are drawn, against their usual size; the name keeps its own.</summary>
    public float Scale { get; init; } = 1;

    public void Populate(IReadOnlyList<object> rewards)
    {
        _rewardsList.Populate(rewards);
        var width = (rewards.Count * UI.ItemTile.Width) + (Math.Max(rewards.Count - 1, 0) * Gap);
        _rewards.Size(width * Scale, UI.ItemTile.Height * Scale);
        _label.Text = rewards.FirstOrDefault() switch
        {
            ServiceItemData item => Managers.Inventory.GetItem(item.ItemID)?.Name is { } name
                ? LocalizationController.Lookup(name, true)
                : "",
            ServiceEquipmentData piece => $"Lv.{piece.LevelString}",
            ServiceHeroData { HasDefinition: true } hero => LocalizationController.Lookup(hero.Definition.Name, true),
            _ => "",
        };
        _label.SetActive(_label.Text.Length > 0);
    }

    protected override SceneObject Layout()
    {
        var row = Row().Gap(Gap).With(_rewardsList = DataList.Of<RewardElement>());
        row.Transform.LocalScale = new Vector3(Scale);
        return Column(Node("Rewards", row.At(Anchor.Center)).As(out _rewards), Caption(out _label))
            .Named("Store reward").Gap(4);
    }
}
