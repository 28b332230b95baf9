namespace Hexhold.Engine.Audio;

/// <summary>
/// One playing of a clip. Whether it is over is decided by the engine's clock rather than by the samples taken, so the
/// game behaves the same with and without a speaker.
/// </summary>
internal sealed class Voice(AudioClip clip, float volume)
{
    // The speaker may lag the clock a little; the end of the sound is kept for it this long.
    private const float TailSeconds = 0.25f;

    private float _elapsed;
    private double _cursor;
    private float? _lastGain;

    public bool Loops { get; set; }

    public bool IsOver => !Loops && _elapsed >= clip.Seconds;

    public bool IsSpent => !Loops && _elapsed >= clip.Seconds + TailSeconds;

    public void Advance(float seconds) => _elapsed += seconds;

    /// <summary>
    /// Adds the next samples to a mix, sliding to the gain so that a change of volume does not click.
    /// </summary>
    public void AddTo(Span<float> mix, float gain, float pitch)
    {
        if (!clip.IsReady)
            return;

        var samples = clip.Samples;
        var startGain = _lastGain ?? gain;
        _lastGain = gain;
        for (var i = 0; i < mix.Length && _cursor < samples.Length; i++)
        {
            var index = (int)_cursor;
            var next = index + 1 < samples.Length ? samples[index + 1] : Loops ? samples[0] : (short)0;
            var level = AudioClip.ToLevel(samples[index]);
            var sample = float.Lerp(level, AudioClip.ToLevel(next), (float)(_cursor - index));
            mix[i] += sample * volume * float.Lerp(startGain, gain, (float)i / mix.Length);

            _cursor += pitch;
            if (Loops)
                _cursor %= samples.Length;
        }
    }
}
