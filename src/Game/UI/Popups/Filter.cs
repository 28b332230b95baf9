namespace Hexhold.Game.UI;

/// <summary>The criteria by which a list is narrowed, as a <see cref="FilterPopup{T}"/> edits them.</summary>
public abstract class Filter
{
    /// <summary>Whether no criterion is set.</summary>
    public abstract bool IsClear { get; }

    public abstract void Reset();

    public abstract Filter Clone();
}
