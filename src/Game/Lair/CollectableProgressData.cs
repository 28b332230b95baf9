namespace Hexhold.Game.Lair;

/// <summary>A step that the player has reached in a comic.</summary>
public readonly record struct CollectableProgressData(int StepIndex, bool IsLastStep, string Description);
