namespace Hexhold.Game.Tools;

/// <summary>Presses any control on offer, at random.</summary>
public sealed class RandomAutoRunController : IAutoRunController
{
    private readonly Random rng = new();

    public IInteractableUIElement? ChooseAction(InteractableTargetsDictionary targets) =>
        targets.Keys is { Length: > 0 } keys ? targets[keys[rng.Next(keys.Length)]] : null;
}
