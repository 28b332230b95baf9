namespace Hexhold.Game.Economy;

public sealed partial class PurchaseStandInPopup
{
    private QyvTextMeshPro _product = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("STAND_IN_PURCHASE_TITLE"),
            Heading(out _product),
            Paragraph("STAND_IN_PURCHASE_DESC").FontSize(Theme.NumberSize),
            Row(Button(Role.Secondary, "CANCEL", Cancel), Button(Role.Go, "STAND_IN_BUY", Buy)));
}
