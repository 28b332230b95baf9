/*
 * Drives the test battle popup inside a running debug game: each test awaits the popup from
 * Managers.Popup and lets half a second pass before using it. One test taps a real button and
 * follows the battle to squad selection, while the other fills a row directly and controls when
 * its picture arrives.
 */
namespace Hexhold.Game.Tests.Tools;

/// <summary>The developers' popup of test battles, on a game built for debugging.</summary>
public sealed class DebugMissionPopupTests
{
    /// <summary>
    /// Used both to look up the hero and as the row's portrait_id, so the face that is held back is
    /// the one the row asks for.
    /// </summary>
    private const int Alchemist = 11;

    [Fact]
    public void TheAdHocButtonStartsTheBattleThatTheServerBuildsForIt()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<DebugMissionPopup>());
        game.Engine.Run(0.5f);
        var button = popup.SceneObject.Find("DEBUG_MISSIONS_AD_HOC")!.RectTransform.ScreenBounds.Center;

        game.Tap(button);
        game.Engine.RunUntil(() => BattleController.Instance is
        {
            CombatData.BattleType: BattleType.Dev, SetupState: SquadSetupState.SquadSelection,
        }, 60);

        // BattleID is compared as text, so the number is formatted without regard to the machine's
        // culture.
        var id = FormattableString.Invariant($"{DebugMissionPopup.AdHocBattleID}");
        Assert.Equal(id, BattleController.Instance!.CombatData!.BattleID);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>A row handed another battle while the first one's face was on its way never shows that face.</summary>
    [Fact]
    public void ARowHandedAnotherBattleKeepsOutTheFaceOfTheFirstWhenItComesLate()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<DebugMissionPopup>());
        game.Engine.Run(0.5f);
        var row = popup.SceneObject.GetAllInChildren<DebugMissionElement>().First();
        var slow = Managers.Hero.GetHeroDefinition(Alchemist)!;
        // Let go of the face, so that it must come again, and late.
        game.Engine.Await(Managers.Hero.GetOrLoad(slow))!.ReleaseAll();
        var face = $"{slow.ArtAsset!.assetName}/portrait";
        var late = false;
        // Must be registered before the first Populate, or that request would not meet the
        // one-second delay.
        Content.RequireDownload(face, 1, async token =>
        {
            await Wait.Seconds(1, token);
            late = true;
        });
        ServiceDebugMissionData Mission(int portrait) =>
            new(new JSONObject($$"""{"battle_id":7,"name":"Test","portrait_id":{{portrait}}}"""));

        row.Populate(Mission(Alchemist));
        // The second battle arrives while the first face is still waiting, which sets up the race
        // under test.
        row.Populate(Mission(0));
        game.Engine.RunUntil(() => late);
        // One more step gives the late face a chance to reach the row before the images are
        // checked.
        game.Engine.Step();

        var shown = row.SceneObject.GetAllInChildren<Image>().Where(image => image.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(shown, image => image.Sprite == Content.Load<Sprite>(face));
    }
}
