namespace Hexhold.Game.Economy;

/// <summary>
/// The offer of the premium pass: the season's artwork, its two showcase rewards, the perks and the season's end.
/// Left open over the season's end, it asks for the events and moves on to the season that begins.
/// </summary>
public sealed partial class StoreBattlePassPopup : StoreItemPreviewPopup
{
    private ServiceEventData? _eventData;

    public static string ResourcePath => "Store Battle Pass Popup";

    /// <summary>Opens the popup on an offer of the pass, by default the store's offer of the current pass.</summary>
    public static async Task Open(ServiceStoreItemDefinition? pass = null)
    {
        if ((pass ?? Managers.Store.GetBattlePassStoreItem()) is not { } offer)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<StoreBattlePassPopup>();
        popup.Populate(offer, null, null);
    }

    /// <summary>The pass of a season is held once: a player who holds it is not asked to pay for it again.</summary>
    public override void Populate(object? data, string? title, Action? buyOverride)
    {
        base.Populate(data, title, buyOverride);
        ShowIfHeld();
    }

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        if ((_eventData = Managers.Events.CurrentBattlepass) is not { } pass)
            return;

        _battlePassArtwork.SceneObject.SetActive(pass.UseCustomArtwork);
        _itemArt.SceneObject.SetActive(!pass.UseCustomArtwork);
        if (pass.UseCustomArtwork)
            _battlePassArtwork.Populate(pass);
        else
            AssetUtils.LoadSprite(_itemArt, pass.ItemAsset);

        var premium = pass.Rewards?.PremiumMilestones ?? [];
        var hero = premium.FirstOrDefault(milestone => milestone.Units.Count > 0)?.Units[0];
        var avatar = premium.SelectMany(milestone => milestone.Items)
            .FirstOrDefault(item => item.Definition?.IsAvatar == true);
        var hasShowcase = hero is not null && avatar is not null;
        _oldSpecialRewardsLabel.SetActive(hasShowcase);
        _newSpecialRewardsLabel.SetActive(!hasShowcase);
        var (first, second) = hasShowcase ? (hero, avatar) : HeroPackShowcase(premium);
        ShowSpecial(_specialReward1, first);
        ShowSpecial(_specialReward2, second);
        _specials.SetActive(first is not null || second is not null);

        for (var index = 0; index < _perks.Length; index++)
        {
            _perks[index].SceneObject.SetActive(index < pass.PremiumBoosts.Count);
            if (index < pass.PremiumBoosts.Count)
                _perks[index].Populate(pass.PremiumBoosts[index]);
        }

        _seasonEnds.SetEndTime(pass.EndTime);
    }

    public void OpenInfoPopup() => OpenInfo().Forget();

    public override void OnOpen()
    {
        base.OnOpen();
        Listening
            .To(() => _seasonEnds.FollowCycles(ShowTheSeasonBegun),
                () => _seasonEnds.StopFollowingCycles(ShowTheSeasonBegun))
            .ToStandings(ShowIfHeld);
        // The pass is sold at the platform's checkout, which asks nothing of the server first: the game asks now
        // whether the pass is held, as another game of the account may have bought it since this one last heard.
        Managers.Events.RefreshUserEventStatus();
    }

    // Another game of the account may have bought the pass, which this one learns from any answer, as from a refusal
    // to sell it again.
    private void ShowIfHeld()
    {
        if (Managers.Events.CurrentBattlepassStatus?.HasPremium == true)
            _cost.SetAsOwned();
    }

    // The new season is another pass, which a holder of the last one has yet to buy.
    private void ShowTheSeasonBegun()
    {
        if (_storeItemDef is { } offer && Managers.Events.CurrentBattlepass?.UID != _eventData?.UID)
            Populate(offer, null, _buyOverride);
    }

    private async Task OpenInfo()
    {
        var lines = _eventData?.PremiumBoosts.Select(boost => $"{BattlePassPerkElement.TextOf(boost)}\n");
        (await Managers.Popup.GetOrLoadPopup<InfoPopup>()).Populate(string.Concat(lines ?? []));
    }

    /// <summary>
    /// Without a hero and an avatar to show, the heroes of the season's last two hero packs stand in.
    /// </summary>
    private static (IPossibleRandomReward? Last, IPossibleRandomReward? BeforeLast) HeroPackShowcase(
        List<ServiceEventRewardMilestone> premium)
    {
        var heroes = premium
            .Select(milestone => milestone.Items
                .Select(item => item.Definition?.Rewards?.Units.FirstOrDefault())
                .FirstOrDefault(hero => hero is not null))
            .OfType<ServiceHeroData>()
            .ToList();
        return (heroes.ElementAtOrDefault(heroes.Count - 1), heroes.ElementAtOrDefault(heroes.Count - 2));
    }

    private static void ShowSpecial(RewardElement cell, IPossibleRandomReward? reward)
    {
        cell.SceneObject.SetActive(reward is not null);
        if (reward is not null)
            cell.Populate(reward);
    }
}
