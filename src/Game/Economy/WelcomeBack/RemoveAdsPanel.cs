namespace Hexhold.Game.Economy;

/// <summary>A page of the welcome back for the subscription without adverts. It never offers itself.</summary>
public sealed class RemoveAdsPanel : ReturningPlayerPanel
{
    public override string HeaderKey => "REMOVE_ADS";

    public override bool IsValidForDisplay => false;

    public override bool IsHeaderNeeded => true;

    public override void Init(Action<bool> toggleEvent) => base.Init(toggleEvent);

    protected override SceneObject Content() =>
        Column(Paragraph("REMOVE_ADS_DESCRIPTION"),
                Button(Role.Reward, "REMOVE_ADS", () => StoreRemoveAdsPopup.Open().Forget()).Named("Remove ads"))
            .Gap(Theme.Gap).Fill();
}
