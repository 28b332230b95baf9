/*
 * Builds the popup's controls and keeps those that PopulateRewards fills later. Parts that depend
 * on the season are laid out together, some of them hidden, and PopulateRewards switches them on
 * or off, so both variants of the artwork and of the showcase text must exist here.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreBattlePassPopup
{
    /// <summary>
    /// The length sets how many perks can show: with six boosts the first four appear, with two the
    /// last two cells stay hidden.
    /// </summary>
    private readonly BattlePassPerkElement[] _perks = new BattlePassPerkElement[4];
    private TimeTicker _seasonEnds = null!;
    private Image _itemArt = null!;
    private SceneObject _oldSpecialRewardsLabel = null!;
    private SceneObject _newSpecialRewardsLabel = null!;
    private SceneObject _specials = null!;
    private RewardElement _specialReward1 = null!;
    private RewardElement _specialReward2 = null!;
    private BattlePassArtwork _battlePassArtwork = null!;

    protected override SceneObject Layout()
    {
        var timer = Countdown(out _seasonEnds, "SEASON_ENDS_IN", TimeSigs.Days).Named("Season ends");
        // The artwork and the item picture share one stack because only one of them shows,
        // depending on the pass's UseCustomArtwork.
        return Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Scroll(Column(Stack(Embed(out _battlePassArtwork), Picture(out _itemArt).Height(300).Hidden()),
                        Row(timer,
                                IconButton(Role.Info, Glyph.Information, OpenInfoPopup).Named("Premium perks"))
                            .Justify(Align.Center),
                        Heading("PREMIUM_SHOWCASE").As(out _oldSpecialRewardsLabel),
                        Paragraph("PREMIUM_TRACK_DESC").As(out _newSpecialRewardsLabel).Hidden(),
                        Row(Embed(out _specialReward1), Embed(out _specialReward2)).Justify(Align.Center)
                            .As(out _specials),
                        Column([.. Enumerable.Range(0, _perks.Length)
                            .Select(index => Embed(out _perks[index]).Hidden())]))
                    .Gap(40)),
                CostButton())
            .Closable(Close);
    }
}
