namespace Hexhold.Game.Lair;

/// <summary>One panel of a comic page, and how the page goes on after it.</summary>
public sealed class ComicPanel : Component
{
    /// <summary>The comic stops after this panel until the player taps.</summary>
    public bool waitForTap { get; init; }

    /// <summary>The pause before the next panel, when this one does not wait.</summary>
    public float autoStartTime { get; init; } = 0.8f;

    /// <summary>A jolt of the panel, where a phone would buzz: the desktop has nothing to buzz.</summary>
    public void Vibrate() => StartRoutine(Shake);

    private async Task Shake(CancellationToken token)
    {
        var rest = Transform.LocalPosition;
        for (var i = 0; i < 6; i++)
        {
            Transform.LocalPosition = rest + new Vector3(i % 2 == 0 ? 12 : -12, 0, 0);
            await Wait.Seconds(0.03f, token);
        }

        Transform.LocalPosition = rest;
    }
}
