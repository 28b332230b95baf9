namespace Hexhold.Game.Guilds;

/// <summary>How players and guilds are shown wherever they appear: their pictures, titles and numbers.</summary>
public static class ProfileArt
{
    public static void ShowAvatar(Image avatar, int avatarID) =>
        AssetUtils.LoadSprite(avatar, Managers.Inventory.GetItem(avatarID)?.Icon);

    /// <summary>Shows the frame only when the player wears one.</summary>
    public static void ShowFrame(Image frame, int frameID)
    {
        var item = Managers.Inventory.GetItem(frameID);
        frame.SetActive(item is not null);
        AssetUtils.LoadSprite(frame, item?.Icon);
    }

    /// <summary>The title's text, as its definition writes it; empty for a player without a title.</summary>
    public static string TitleOf(int titleID) => Managers.Inventory.GetItem(titleID)?.Title ?? "";

    public static string LocalizedTitleOf(int titleID) =>
        TitleOf(titleID) is { Length: > 0 } key ? LocalizationController.Lookup(key) : "";

    /// <summary>In full below ten thousand, and abbreviated to one decimal from there on.</summary>
    public static string Power(double power) => FormatUtils.FormatLargeNumberAsString(power, 0, 1, false);

    public static string OutOf(int count, int most) =>
        LocalizationController.FormatLookup("VAL_OUT_OF_VAL", count, most);

    /// <summary>A dot, green within the online cutoff, yellow up to the idle cutoff and red beyond it.</summary>
    public static Sprite PresenceDot(long lastActiveTime)
    {
        var elapsed = Managers.GameTime.seconds - lastActiveTime;
        var guilds = Managers.Guilds;
        return Skin.Disc(elapsed <= guilds.OnlineTimeCutoff ? Role.Go
            : elapsed > guilds.IdleTimeCutoff ? Role.Danger
            : Role.Reward);
    }

    /// <summary>The localised name of a guild's type.</summary>
    public static string TypeOf(GuildType privacy) => LocalizationController.Lookup(privacy.ToString());
}
