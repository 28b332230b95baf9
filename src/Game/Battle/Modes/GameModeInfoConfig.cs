namespace Hexhold.Game.Battle;

/// <summary>
/// How a game mode is explained to a new player: its name, how it works, its parts and its usual rewards.
/// </summary>
public sealed record GameModeInfoConfig(string NameKey, string InfoKey)
{
    /// <summary>Survival and the leaderboard trials.</summary>
    public static GameModeInfoConfig Survival { get; } = new("MODE_SURVIVAL", "MODE_SURVIVAL_INFO")
    {
        ModeIcon = "items/springs",
        Items =
        [
            new(0, "MODE_SURVIVAL_WAVES", "MODE_SURVIVAL_WAVES_INFO", "items/shard-common"),
            new(0, "MODE_SURVIVAL_SCORE", "MODE_SURVIVAL_SCORE_INFO", "items/hourglass"),
            new(0, "MODE_ENERGY", "MODE_ENERGY_INFO", "items/energy"),
        ],
    };

    /// <summary>The damage check.</summary>
    public static GameModeInfoConfig DamageCheck { get; } = new("MODE_DAMAGE_CHECK", "MODE_DAMAGE_CHECK_INFO")
    {
        ModeIcon = "items/ticket",
        Items =
        [
            new(0, "MODE_DAMAGE_THRESHOLDS", "MODE_DAMAGE_THRESHOLDS_INFO", "items/key"),
            new(75, "", "", null),
        ],
        Rewards = [new(7, "", "", null)],
    };

    /// <summary>The campaign trials.</summary>
    public static GameModeInfoConfig CampaignTrial { get; } = new("MODE_CAMPAIGN_TRIAL", "MODE_CAMPAIGN_TRIAL_INFO")
    {
        ModeIcon = "items/key",
        Items =
        [
            new(0, "MODE_TRIAL_SQUAD", "MODE_TRIAL_SQUAD_INFO", "items/shard-rare"),
            new(0, "MODE_TRIAL_WIN", "MODE_TRIAL_WIN_INFO", "items/hourglass"),
            new(0, "MODE_ENERGY", "MODE_ENERGY_INFO", "items/energy"),
        ],
    };

    /// <summary>The art of the mode, by content key; none for no icon.</summary>
    public string? ModeIcon { get; init; }

    public IReadOnlyList<GameModeInfoItem> Items { get; init; } = [];

    /// <summary>What is shown as rewards when the opener gives none.</summary>
    public IReadOnlyList<GameModeInfoItem> Rewards { get; init; } = [];

    /// <summary>
    /// One part of a mode. An item that the inventory knows shows the item itself; any other shows the texts and
    /// icon given here.
    /// </summary>
    public sealed record GameModeInfoItem(int ItemID, string Name, string Desc, string? Icon);
}
