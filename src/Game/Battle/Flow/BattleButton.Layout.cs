/*
 * Builds the battle button with its enabled look showing, and its disabled look and press glow
 * hidden.
 */
namespace Hexhold.Game.Battle;

public sealed partial class BattleButton
{
    /// <summary>
    /// These stay null until Layout fills them through its out arguments.
    /// </summary>
    private QyvalisButton _button = null!;
    private SceneObject _enabledContainer = null!;
    private SceneObject _disabledContainer = null!;
    private SceneObject _pressVfx = null!;

    /// <summary>
    /// Both rows sit in one button, so a change of state must hide one as it shows the other.
    /// </summary>
    protected override SceneObject Layout() => Stack(
            Glow(Role.Go).Named("Press effect").As(out _pressVfx).Hidden(),
            Button(out _button, Role.Go, null,
                Row(Icon(Glyph.SwordCross, 72), Heading("BATTLE_FIGHT")).Gap(Theme.SmallGap)
                    .Named("Enabled").As(out _enabledContainer),
                Row(Icon(Glyph.Lock, 64), Heading("BATTLE_FIGHT")).Gap(Theme.SmallGap)
                    .Named("Disabled").As(out _disabledContainer).Hidden())
                .Named("Battle").Size(520, Theme.ButtonHeight + 16))
        .Named("Battle button");
}
