namespace Hexhold.Game.Tools;

/// <summary>A stand-in on the demo field that skills may pick. It never acts, and one that falls stands up again.</summary>
public sealed class DummyTarget(HeroDemoUI heroDemoUI, HeroController fighter) : Component
{
    /// <summary>The unit that stands in: a toadling, whose shape reads at once as a target.</summary>
    public const int UnitID = 101;

    public HeroDemoUI Screen => heroDemoUI;

    public HeroController Fighter => fighter;

    /// <summary>The part that the screen shows or hides.</summary>
    public SceneObject Visual => fighter.Visual?.SceneObject ?? SceneObject;
}
