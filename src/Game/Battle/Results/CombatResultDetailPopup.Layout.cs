namespace Hexhold.Game.Battle;

public sealed partial class CombatResultDetailPopup
{
    private QyvTextMeshPro _playerOutcome = null!;
    private QyvTextMeshPro _enemyOutcome = null!;
    private DataList _playerHeroes = null!;
    private DataList _enemyHeroes = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("BATTLE_RESULT_TITLE"),
            Scroll(Column(
                    Side(out _playerOutcome, out _playerHeroes),
                    Divider(),
                    Side(out _enemyOutcome, out _enemyHeroes))
                .Gap(Theme.Gap)),
            Button(Role.Go, "CONTINUE", () => Managers.Popup.CloseActivePopup()).AlignSelf(Align.Center));

    private static SceneObject Side(out QyvTextMeshPro outcome, out DataList heroes) => Column(
            Heading(out outcome).Named("Outcome"),
            Column().Gap(Theme.SmallGap).With(heroes = DataList.Of<CombatResultHeroElement>()))
        .Gap(Theme.SmallGap);
}
