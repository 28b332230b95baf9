/*
 * Fills one row with a stat's icon, name, description and points, and opens a tooltip about the
 * same stat. Populate keeps the stat in Data and chooses the texts by its kind; the tooltip later
 * reads Data again, so it explains whatever was populated last.
 */
using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>One combat stat or status of a hero, with its icon, its points and a tooltip that explains it.</summary>
public sealed class StatElement : TooltipOpener, IDataElement
{
    private static readonly Color Red = new(1, 0.5f, 0.5f);
    private static readonly Color Green = new(0.5f, 1, 0.5f);

    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _description = null!;

    /// <summary>
    /// Connects the tooltip that the base class opens to the text built from this element's stat.
    /// </summary>
    public StatElement() => OpenTooltip += OpenStatTooltip;

    /// <summary>Describes a paired stat by its compound description rather than by its percentage.</summary>
    public bool UseCompoundDescription { get; init; }

    public IStat? Data { get; private set; }

    /// <summary>The colour of a stat's points: red below nothing, green above.</summary>
    public static Color ColorOf(int points) => points < 0 ? Red : points > 0 ? Green : Color.White;

    public void Populate(object? data)
    {
        Data = data as IStat;
        // Anything that is not a stat clears Data and leaves the labels untouched.
        if (Data is null)
            return;

        var definition = Data.Stat;
        _name.LocalizationKey = definition.Name;
        var color = Color.White;
        switch (Data)
        {
            // A major stat has no points to show, so its label is blanked and the colour stays
            // white.
            case MajorStat:
                _label.Text = "";
                _description.LocalizationKey = definition.Description;
                break;
            case PairedStat paired:
                // One colour serves both the points and the icon, and zero points stay white.
                color = ColorOf(paired.Points);
                _label.Text = paired.Points.ToString(CultureInfo.CurrentCulture);
                _description.Text = UseCompoundDescription
                    ? definition.GetCompoundDescription(paired)
                    : PercentDescription(paired);
                break;
            default:
                _label.Text = "";
                break;
        }

        _label.Color = color;
        // The icon is tinted in the callback, so the colour arrives together with the new sprite.
        AssetUtils.LoadSprite(_icon, definition.IconRef, sprite => _icon.Color = color);
    }

    private static string PercentDescription(PairedStat stat)
    {
        // Value is a factor around 1: 1.25 gives 25 and 0.75 gives -25. Halves round to the even
        // number, so 1.125, which is 12.5 percent, gives 12.
        var percent = (int)Math.Round((stat.Value() - 1) * 100, MidpointRounding.ToEven);
        // The sign of the points, not of the percentage, picks the wording, and zero points take
        // the positive one.
        var action = stat.Points < 0 ? stat.Definition.NegativeActionKey : stat.Definition.PositiveActionKey;
        return LocalizationController.FormatLookup(
            stat.Stat.Description, percent, LocalizationController.Lookup(action, true));
    }

    /// <summary>
    /// Data must be set by the time the tooltip opens, so the element has to be populated with a
    /// stat first.
    /// </summary>
    private Task<GenericTooltip> OpenStatTooltip(CancellationToken token) =>
        GenericTooltip.OpenTooltip(
            LocalizationController.Lookup(Data!.Stat.Name, true),
            LocalizationController.Lookup(Data.Stat.GetCompoundDescription(Data), true),
            Transform,
            token);

    protected override SceneObject Layout() =>
        ListRow(Icon(out _icon, 80),
            Column(Body(out _name).AlignLeft(), Caption(out _description).AlignLeft().Tint(Theme.QuietText))
                .Gap(0).Flex(),
            Number(out _label));
}
