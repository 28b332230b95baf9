using System.Text;

namespace Hexhold.Game.Tools;

/// <summary>One entry of the combat log, written with colours under the filter of the popup it lies in.</summary>
public sealed class CombatLogElement : Component, IDataElement
{
    private QyvTextMeshPro Label = null!;
    private ICombatLogFilterer? filterer;

    public ICombatLogEntryTag? Tracking { get; private set; }

    public void Populate(object? data)
    {
        Tracking = data as ICombatLogEntryTag;
        Refresh();
    }

    /// <summary>Writes the entry again, as the filter may have changed what it shows of itself.</summary>
    public void Refresh()
    {
        if (Tracking is null)
            return;

        filterer ??= GetInParent<ICombatLogFilterer>();
        var builder = new StringBuilder();
        Tracking.Log(builder, 0, true, filterer?.Filter ?? default);
        Label.Text = builder.ToString().TrimEnd();
    }

    protected override SceneObject Layout() =>
        Well(Paragraph(out Label).AlignLeft()).Padding(Theme.SmallGap, Theme.SmallGap);
}
