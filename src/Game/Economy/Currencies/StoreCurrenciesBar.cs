namespace Hexhold.Game.Economy;

/// <summary>
/// The currencies that matter where the player is about to spend, with an optional label beside them.
/// </summary>
public sealed class StoreCurrenciesBar : Component
{
    private const float CurrencyWidth = 270;

    private DataList _currenciesList = null!;
    private SceneObject _list = null!;

    /// <summary>The key of a label that is shown while the list leaves room for it.</summary>
    public string? LabelKey { get; init; }

    public SceneObject? Text { get; private set; }

    /// <summary>
    /// Whether the currencies go on to further lines, from the right, when they do not fit on one, rather than
    /// squeezing each other. A bar that wraps takes the width that its parent gives it.
    /// </summary>
    public bool Wraps { get; init; }

    /// <summary>The springs when the player has any, every hero shard ever collected, and always the gems.</summary>
    public void Populate()
    {
        var inventory = Managers.Inventory;
        var springs = inventory.GetUserItem(ServiceItemDefinition.MOD_PART_ID);
        IEnumerable<ServiceItemData> rows =
        [
            .. springs.Quantity > 0 ? [springs] : Array.Empty<ServiceItemData>(),
            .. inventory.GetCollectedShards().Select(shard => inventory.GetUserItem(shard.ItemID)),
            inventory.GetUserItem(ServiceItemDefinition.HARD_CURRENCY_ID),
        ];
        Fill(rows);
    }

    public void Populate(List<int> currencyIDs) => Fill(currencyIDs.Select(Managers.Inventory.GetUserItem));

    /// <summary>Shows the label only where the list does not reach into it.</summary>
    public async Task CheckTextVisibility(CancellationToken token = default)
    {
        await Wait.NextFrame(token);
        if (Text is null)
            return;

        Text.SetActive(!Overlaps(Corners(_list), Corners(Text)));
    }

    protected override SceneObject Layout()
    {
        var label = Caption(out _, LabelKey).AlignLeft().Flex();
        Text = LabelKey is null ? null : label;
        label.SetActive(LabelKey is not null);

        _list = (Wraps ? WrappingList() : Row().Gap(Theme.SmallGap)).Named("Currencies")
            .With(_currenciesList = DataList.Of<StoreCurrencyElement>());
        if (Wraps)
            _list.Flex();

        return Row(label, _list).Named("Currencies bar").Justify(Align.End);
    }

    private static SceneObject WrappingList() => Node("Currencies")
        .With(new GridLayout { CellWidth = CurrencyWidth, Spacing = Theme.SmallGap, Justify = Align.End });

    private static (Vector2 Min, Vector2 Max) Corners(SceneObject node)
    {
        var corners = node.RectTransform.GetWorldCorners();
        var (first, third) = (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        return (Vector2.Min(first, third), Vector2.Max(first, third));
    }

    // Edges that only touch do not overlap.
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private void Fill(IEnumerable<ServiceItemData> rows)
    {
        _currenciesList.Populate(rows);
        if (SceneObject.ActiveInHierarchy)
            CheckTextVisibility(Lifetime).Forget();
    }
}
