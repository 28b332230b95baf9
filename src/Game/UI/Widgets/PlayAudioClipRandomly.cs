namespace Hexhold.Game.UI;

/// <summary>Plays its object's audio source now and then, at a varying pitch, as ambience.</summary>
public sealed class PlayAudioClipRandomly : Component
{
    private float _secondsLeft;

    /// <summary>The least and the most seconds between two plays.</summary>
    public Vector2 OffsetRange { get; init; } = new(0.2f, 10);

    public Vector2 PitchRange { get; init; } = new(0.6f, 0.8f);

    protected override void OnCreated() => _secondsLeft = Rng.Range(OffsetRange.X, OffsetRange.Y);

    protected override void OnUpdate()
    {
        _secondsLeft -= Time.Delta;
        if (_secondsLeft > 0 || Get<AudioSource>() is not { } source)
            return;

        _secondsLeft += Rng.Range(OffsetRange.X, OffsetRange.Y);
        source.Pitch = Rng.Range(PitchRange.X, PitchRange.Y);
        source.Play();
    }
}
