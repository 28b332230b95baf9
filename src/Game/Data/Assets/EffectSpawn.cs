namespace Hexhold.Game.Data;

/// <summary>Where on a hero an effect appears. A custom location is a named point of the figure.</summary>
public readonly record struct EffectSpawn(EffectSpawn.Location SpawnLocation, string LocationName = "")
{
    /// <summary>The figure's feet, its middle, its head, or the named point.</summary>
    public enum Location
    {
        Root,
        Midpoint,
        Top,
        Custom,
    }
}
