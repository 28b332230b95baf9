namespace Hexhold.Game.Data;

/// <summary>Anything that can be drawn as a reward.</summary>
public interface IPossibleRandomReward
{
    /// <summary>The weight in the draw; -1 when the reward is certain.</summary>
    float Probability { get; }
}
