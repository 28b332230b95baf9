/*
 * Lays out the season pass page and captures the elements that ShowPass fills with the running
 * pass. Content must therefore have run before ShowPass does.
 */
namespace Hexhold.Game.Economy;

public sealed partial class SeasonPassPanel
{
    private SceneObject goToSeasonPassButton = null!;
    private EventElement eventElement = null!;
    private RewardElement freeRewardElement = null!;
    private RewardElement premiumRewardElement = null!;
    private SceneObject premiumCheck = null!;
    private SceneObject premiumLock = null!;

    /// <summary>
    /// The lock starts visible and the check hidden, as for a player without premium; ShowPass then
    /// sets the two to opposite states.
    /// </summary>
    protected override SceneObject Content() =>
        Column(Paragraph("WELCOME_BACK_SEASON_DESC"),
                Embed(out eventElement),
                Row(Track("Free track", "WELCOME_BACK_FREE_TRACK", Role.Info, out freeRewardElement),
                        Stack(
                            Track("Premium track", "WELCOME_BACK_PREMIUM_TRACK", Role.Reward, out premiumRewardElement),
                            Badge(Role.Go, Glyph.Check).Named("Premium held").As(out premiumCheck).Hidden(),
                            Badge(Role.Secondary, Glyph.Lock).Named("Premium locked").As(out premiumLock)))
                    .Justify(Align.Center).Gap(Theme.Gap),
                Spacer(),
                Button(Role.Reward, "WELCOME_BACK_GO_TO_PASS", OnGoToSeasonPass).Named("Season pass")
                    .As(out goToSeasonPassButton))
            .Gap(Theme.Gap).Fill();

    /// <summary>
    /// Hands the reward element back apart from its tile, so that ShowChase can hide an empty
    /// reward while the track's heading stays in place.
    /// </summary>
    private static SceneObject Track(string name, string key, Role role, out RewardElement reward) =>
        Tile(role,
                Column(Heading(key), Embed(out reward).AlignSelf(Align.Center))
                    .Padding(Theme.Gap).Gap(Theme.SmallGap))
            .Named(name).Width(440);
}
