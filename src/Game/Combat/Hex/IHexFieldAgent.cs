namespace Hexhold.Game.Combat;

/// <summary>Anything that stands on the hex field.</summary>
public interface IHexFieldAgent
{
    HexField HexField { get; }

    Transform Transform { get; }

    Cell CurrentCell { get; }

    /// <summary>Where it is heading; its current cell while it stands still.</summary>
    Cell DestinationCell { get; }

    /// <summary>The side it fights for.</summary>
    int TeamID { get; }
}
