/*
 * Fills one row of a skill list from a CombatSkillEntry. Populate writes the texts at once, then
 * asks for the hero's art, from which ShowIcon fetches the picture later.
 */
namespace Hexhold.Game.Battle;

/// <summary>A skill of a hero at the level that the hero has it.</summary>
public sealed record CombatSkillEntry(ServiceHeroData Hero, ServiceSkillData Skill);

/// <summary>A row of a hero's skill: its icon, name, kind and what it does.</summary>
public sealed class CombatSkillElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _kind = null!;
    private QyvTextMeshPro _description = null!;

    public void Populate(object? data)
    {
        // Data of another type leaves the row as it was.
        if (this.CastAndValidate<CombatSkillEntry>(data) is not { } entry)
            return;

        _name.LocalizationKey = entry.Skill.Name;
        // The key is built from the type's name: attack gives SKILL_KIND_ATTACK. The invariant
        // casing keeps the key the same in every system language.
        _kind.Text = LocalizationController.Lookup($"SKILL_KIND_{entry.Skill.Type}".ToUpperInvariant());
        // A skill with no current level for this hero gets an empty description.
        _description.Text = entry.Skill.Current(entry.Hero)?.PowerScaledDescription(entry.Hero) ?? "";
        // Hidden until its own picture arrives, or a row filled again would show the former
        // skill's icon beside the new name.
        _icon.Enabled = false;
        Managers.Hero.LoadHeroArtAsset(entry.Hero.Definition, art => ShowIcon(art, entry.Skill).Forget(), Lifetime);
    }

    protected override SceneObject Layout() =>
        ListRow(Tile(Role.Secondary, Picture(out _icon).Fill(10)).Size(Theme.TouchSize),
                Column(Body(out _name), Caption(out _kind).Tint(Theme.QuietText), Paragraph(out _description))
                    .AlignLeft().Gap(4).Flex())
            .AlignItems(Align.Start);

    private async Task ShowIcon(HeroArtAsset art, ServiceSkillData skill)
    {
        _icon.ShowSprite(await art.GetSkillIcon(skill));
    }
}
