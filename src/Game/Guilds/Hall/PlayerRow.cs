namespace Hexhold.Game.Guilds;

/// <summary>The shape that a player takes in the lists of a clan: a tappable row with the player's figures.</summary>
public static class PlayerRow
{
    public static SceneObject Layout(
        out Image background, out Button button, Action onTapped, params SceneObject[] children) =>
        Row(children).Named("Player").Background(Skin.Tile(Role.Panel)).As(out background)
            .Padding(24, 16).Gap(24).MinHeight(150).Tappable(out button, onTapped);

    /// <summary>Power, total hero level and pass score, one under the other.</summary>
    public static SceneObject Figures(
        out QyvTextMeshPro power, out QyvTextMeshPro heroLevel, out SceneObject heroLevelHolder,
        out QyvTextMeshPro battlepass) =>
        Column(Row(Icon(Glyph.ArmFlex, 36), Caption(out power)).Justify(Align.End).Gap(8),
                Row(Icon(Glyph.AccountMultiplePlus, 36), Caption(out heroLevel)).Justify(Align.End).Gap(8)
                    .As(out heroLevelHolder),
                Row(Icon(Glyph.TicketConfirmation, 36), Caption(out battlepass)).Justify(Align.End).Gap(8))
            .Gap(4).Width(220);

    /// <summary>A clan's members in the order of its lists: seniors first, and by name within a rank.</summary>
    public static IEnumerable<ServicePlayerProfileData> SeniorsFirst(IEnumerable<ServicePlayerProfileData> members) =>
        members.OrderByDescending(member => member.GuildRank)
            .ThenBy(member => member.FullUsername, StringComparer.CurrentCulture);

    /// <summary>Gives the total hero level a tooltip that says what it counts.</summary>
    public static void ExplainHeroLevel(SceneObject holder) =>
        holder.GetOrAdd<TooltipOpener>().Explain("TOTAL_HERO_LEVEL_TOOLTIP_TITLE", "TOTAL_HERO_LEVEL_TOOLTIP_MESSAGE");
}
