namespace Hexhold.Game.Battle;

/// <summary>A button that explains a game mode, with the rewards that its caller says it can give.</summary>
public sealed class GameModeInfoOpener(GameModeInfoConfig config) : Component
{
    private readonly GameModeInfoConfig _config = config;
    private Func<List<object>>? _rewardLookup;

    public GameModeInfoOpener()
        : this(GameModeInfoConfig.Survival)
    {
    }

    public void SetRewardsLookup(Func<List<object>>? lookup) => _rewardLookup = lookup;

    /// <summary>
    /// What some reward tiers can give: heroes, then items, then equipment, each kind once, first kept.
    /// </summary>
    public static List<object> DistinctRewards(IEnumerable<ServiceEventRewardTier> tiers)
    {
        List<ServiceEventRewardTier> all = [.. tiers];
        return
        [
            .. all.SelectMany(tier => tier.Units).DistinctBy(hero => hero.HeroID),
            .. all.SelectMany(tier => tier.Items).DistinctBy(item => item.ItemID),
            .. all.SelectMany(tier => tier.Equipment).DistinctBy(piece => piece.TypeID),
        ];
    }

    public void OnTap() => Open().Forget();

    protected override SceneObject Layout() =>
        IconButton(Role.Info, Glyph.HelpCircleOutline, OnTap).Named("Mode info");

    private async Task Open()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<GameModeInfoPopup>();
        popup.Populate(_config, _rewardLookup?.Invoke() ?? []);
    }
}
