namespace Hexhold.Game.LiveOps;

/// <summary>Stands where a guild's part of an event would be, for a player who is in no guild that may take part.</summary>
public sealed class ClanRequiredElement : Component
{
    public const string DefaultTextKey = "JOIN_GUILD_TO_TAKE_PART";

    private QyvTextMeshPro _message = null!;

    public void Populate(string textKey = DefaultTextKey) => _message.LocalizationKey = textKey;

    protected override SceneObject Layout() =>
        Column(Icon(Glyph.ShieldAccount, 160, Theme.Of(Role.Secondary).Top),
                Paragraph(out _message, DefaultTextKey).Tint(Theme.QuietText),
                Button(Role.Info, "GUILDS", () => Managers.Guilds.OpenGuildPopup()).AlignSelf(Align.Center))
            .Named("Guild needed").Padding(Theme.LargeGap).Gap(Theme.Gap).Justify(Align.Center);
}
