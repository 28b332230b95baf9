/*
 * Shows one formation as a row, with its bonus in a fixed-width column so that the descriptions
 * line up.
 */
using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>A formation: the heroes that it asks for, and the bonus that it gives.</summary>
public sealed class FactionBonusElement : Component, IDataElement
{
    private QyvTextMeshPro _bonusText = null!;
    private QyvTextMeshPro _descriptionText = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceFactionFormationData>(data) is not { } formation)
            return;

        // The bonus is already in percent and is not scaled: 7.5 reads "+7.5%", or "+7,5%" where
        // the culture writes a decimal comma.
        _bonusText.Text = $"+{formation.Bonus.ToString(CultureInfo.CurrentCulture)}%";
        _descriptionText.Text = formation.GetLabel();
    }

    protected override SceneObject Layout() =>
        Row(Number(out _bonusText).Tint(Theme.Of(Role.Go).Top).Width(150),
            Body(out _descriptionText).AlignLeft().Flex());
}
