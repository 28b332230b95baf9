namespace Hexhold.Game.Data;

public partial class ServiceHeroData
{
    /// <summary>The power that the worn equipment adds.</summary>
    public int EquipmentBoost => Managers.Equipment.GetEquipmentPower(Equipment);

    public float PowerWithOutEquipment => GetPower(MasteryLevel, DimensionLevel, StarLevel, 0);

    /// <summary>The server computes the same number, so the mix of single and double precision matters.</summary>
    public static int GetPower(int mastery, int dimension, int star, int equipmentBoost)
    {
        var boost = Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.HeroPower);
        var power = HeroManager.BasePower
            * MasteryMultiplier(mastery)
            * StarMultiplier(star)
            * DimensionMultiplier(dimension, star);
        return (int)Math.Round((1 + boost) * power + equipmentBoost);
    }

    public static float MasteryMultiplier(int mastery) => 1 + Managers.Hero.MasteryPowerIncrease * (mastery - 1);

    public static float StarMultiplier(int star) => Managers.Hero.StarPowerIncrease(star);

    public static float DimensionMultiplier(int dimension, int star) =>
        1 + HeroManager.GetDimensionLevelBoost(dimension, star);

    /// <summary>Scales a value given at base power to the power given.</summary>
    public static int GetValueWithCardMods(float value, int power) =>
        Maths.RoundToInt(power / HeroManager.BasePower * value);

    /// <summary>Scales a value given at base power to this hero's power.</summary>
    public int GetValueWithCardMods(float value) => GetValueWithCardMods(value, Power);
}
