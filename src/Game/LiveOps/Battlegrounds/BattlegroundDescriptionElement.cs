/*
 * Fills one row of a battleground list: Layout builds the icon and the two labels, and Populate
 * writes the battleground's BGEData into them.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A battleground in a list: its icon, its name, and what it does, in the server's own words.</summary>
public sealed class BattlegroundDescriptionElement : Component, IDataElement
{
    private QyvTextMeshPro _battlegroundLabel = null!;
    private QyvTextMeshPro _descriptionLabel = null!;
    private Image _battlegroundIcon = null!;

    public void Populate(object? data)
    {
        // Data of another type, or a battleground without BGEData, returns before anything is
        // written, so the row stays as it was.
        if ((data as ServiceBattlegroundData)?.BGEData is not { } effect)
            return;

        _battlegroundLabel.Text = LocalizationController.Lookup(effect.Name);
        // Unlike the name, the description is not a lookup key; its text goes through
        // Markup.Literal.
        _descriptionLabel.Text = Markup.Literal(effect.Description);
        AssetUtils.LoadSprite(_battlegroundIcon, effect.Icon);
    }

    protected override SceneObject Layout() =>
        Row(Stack(Picture(out _battlegroundIcon).Fill(new Insets(14))).Background(Skin.Disc(Role.Reward)).Size(120),
                Column(Heading(out _battlegroundLabel).AlignLeft(), Paragraph(out _descriptionLabel).AlignLeft())
                    .Gap(Theme.SmallGap).Flex())
            .Named("Battleground").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, Theme.Gap).Gap(Theme.Gap);
}
