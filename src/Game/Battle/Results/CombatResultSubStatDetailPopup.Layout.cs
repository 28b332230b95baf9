namespace Hexhold.Game.Battle;

public sealed partial class CombatResultSubStatDetailPopup
{
    private QyvTextMeshPro _header = null!;
    private Image _heroIcon = null!;
    private DataList _groups = null!;

    protected override SceneObject Layout() =>
        Dialog(Row(Picture(out _heroIcon).Size(120), Title(out _header)).Gap(Theme.Gap),
                Scroll(Column().Gap(Theme.Gap).With(_groups = DataList.Of<SubStatGroupElement>())))
            .Closable(this.ClosePopup);
}
