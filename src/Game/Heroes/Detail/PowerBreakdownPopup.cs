namespace Hexhold.Game.Heroes;

/// <summary>How a hero's power is made: a base, the factors of its levels, what its equipment adds.</summary>
public sealed partial class PowerBreakdownPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Power Breakdown Popup";

    public ServiceHeroData? HeroData { get; private set; }

    public static async Task Open(ServiceHeroData hero) =>
        (await Managers.Popup.GetOrLoadPopup<PowerBreakdownPopup>()).Populate(hero);

    public void Populate(ServiceHeroData? heroData)
    {
        if (heroData is null)
            return;

        HeroData = heroData;
        _basePower.Text = $"{HeroManager.BasePower}";
        _totalPower.Text = $"{heroData.Power}";
        _masteryLevel.Text = $"{heroData.MasteryLevel}";
        ShowFactor(_masteryMultiplier, ServiceHeroData.MasteryMultiplier(heroData.MasteryLevel));
        _starLevel.Text = $"{heroData.StarLevel}";
        ShowFactor(_starMultiplier, ServiceHeroData.StarMultiplier(heroData.StarLevel));
        _dimensionLevel.Text = $"{heroData.DimensionLevel}";
        ShowFactor(_dimensionMultiplier,
            ServiceHeroData.DimensionMultiplier(heroData.DimensionLevel, heroData.StarLevel));
        var dojo = Managers.Lair.GetSlots(slot => slot.RoomID == ServiceLairRoomDefinition.DOJO_ID).FirstOrDefault();
        _dojoLevel.Text = $"{dojo?.RoomLevel ?? 0}";
        ShowFactor(_globalMultiplier,
            1 + (float)Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.HeroPower));
        _equipmentBoost.Text = LocalizationController.FormatLookup("ADDITION_FORMAT", heroData.EquipmentBoost);
        _equipmentBoost.Color = heroData.EquipmentBoost > 0 ? Theme.Of(Role.Go).Top : Theme.Text;
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.HeroDataUpdated, OnHeroDataUpdated);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Explains the power as the hero now has it: a raise still on its way as the popup opened shows its levels before
    /// the power that the server works out for them, and the answer brings that power, or takes a refused level back.
    /// </summary>
    private void OnHeroDataUpdated()
    {
        if (HeroData is { } shown && Managers.Hero.GetUserHero(shown.HeroID) is { } current)
            Populate(current);
    }

    private static void ShowFactor(QyvTextMeshPro label, float factor)
    {
        label.Text = LocalizationController.FormatLookup("MULTIPLY_FORMAT", factor);
        label.Color = factor > 1 ? Theme.Of(Role.Go).Top : Theme.Text;
    }
}
