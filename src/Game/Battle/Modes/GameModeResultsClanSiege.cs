using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>The danger that a siege battle added to, or took from, the guild's target.</summary>
public sealed class GameModeResultsClanSiege : GameModeResults
{
    private QyvTextMeshPro PointsLabel = null!;
    private Image PointsIcon = null!;

    public override void Populate()
    {
        SetActive(true);
        var config = Managers.Events.SiegeConfig;
        var won = BattleController.Instance?.IsWinner == true;
        var change = (won ? config?.DangerPerWin : config?.DangerPerLoss) ?? 0;
        // The share comes in single precision, in which the hundredfold of 0.3 is 30.000002.
        var percent = Math.Round((double)change * 100, 4);
        var text = string.Format(CultureInfo.CurrentCulture, won ? "+{0}" : "-{0}", percent);
        PointsLabel.Text = LocalizationController.FormatLookup("DANGER_REWARD_VAL", text);
        PointsIcon.SetActive(false);
        if (config is not null)
            AssetUtils.LoadSprite(PointsIcon, config.DangerIcon, sprite => PointsIcon.SetActive(sprite is not null));
    }

    protected override SceneObject Layout() =>
        Pill(Picture(out PointsIcon).Size(64).Hidden(), Number(out PointsLabel)).Named("Siege results");
}
