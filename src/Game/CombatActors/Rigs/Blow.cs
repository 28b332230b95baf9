namespace Hexhold.Game.CombatActors;

/// <summary>The three poses that make an attack read.</summary>
internal sealed record Blow(Pose WindUp, Pose Impact, Pose FollowThrough)
{
    /// <summary>The same blow with something added to every pose.</summary>
    public Blow With(Pose extra) => new(WindUp + extra, Impact + extra, FollowThrough + extra);
}
