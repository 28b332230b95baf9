namespace Hexhold.Game.Heroes;

public sealed partial class DropRatePopup
{
    private QyvTextMeshPro titleLabel = null!;
    private DataList dropRateList = null!;
    private ScrollView scrollRect = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out titleLabel, "DROP_RATES"),
                Scroll(out scrollRect, Column().Gap(8).With(dropRateList = DataList.Of<DropRateElement>())))
            .Closable(this.ClosePopup);
}
