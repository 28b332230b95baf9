namespace Hexhold.Engine.Audio;

/// <summary>
/// One playing of a clip. Whether it is over is decided by the engine's clock rather than by the samples taken, so the
/// game behaves the same with and without a speaker; but a speaker that waits for a clip still being made starts the
/// clock when the clip's first samples go out, so that its end is heard.
/// </summary>
internal sealed class Voice(AudioClip clip, float volume)
{
    // The speaker may lag the clock a little; the end of the sound is kept for it this long.
    private const float TailSeconds = 0.25f;

    private float _elapsed;
    private double _cursor;
    private float? _lastGain;

    public AudioClip Clip => clip;

    public bool Loops { get; set; }

    public bool IsOver => !Loops && _elapsed >= clip.Seconds;

    /// <summary>Whether a speaker has taken samples of it.</summary>
    public bool IsHeard => _lastGain is not null;

    public bool IsSpent => !Loops && _elapsed >= clip.Seconds + TailSeconds;

    public void Advance(float seconds) => _elapsed += seconds;

    /// <summary>
    /// Adds the next samples to a mix, sliding to the gain so that a change of volume does not click.
    /// </summary>
    public void AddTo(Span<float> mix, float gain, float pitch)
    {
        if (!clip.IsReady)
        {
            _elapsed = 0;
            return;
        }

        var samples = clip.Samples;
        var startGain = _lastGain ?? gain;
        _lastGain = gain;
        var ramp = new Ramp(startGain * volume, gain * volume, mix.Length);
        if (pitch == 1 && _cursor == Math.Floor(_cursor))
            AddInStep(mix, samples, ramp);
        else
            AddResampled(mix, samples, ramp, pitch);
    }

    // Most sounds play at their own speed: each sample of the mix is then one of the clip's, with nothing to blend.
    private void AddInStep(Span<float> mix, ReadOnlySpan<short> samples, Ramp ramp)
    {
        var index = (int)_cursor;
        var done = 0;
        while (done < mix.Length && index < samples.Length)
        {
            var run = Math.Min(mix.Length - done, samples.Length - index);
            var from = samples.Slice(index, run);
            var to = mix.Slice(done, run);
            for (var i = 0; i < run; i++)
                to[i] += AudioClip.ToLevel(from[i]) * ramp.At(done + i);

            done += run;
            index += run;
            if (Loops && index == samples.Length)
                index = 0;
        }

        _cursor = index;
    }

    private void AddResampled(Span<float> mix, ReadOnlySpan<short> samples, Ramp ramp, float pitch)
    {
        for (var i = 0; i < mix.Length && _cursor < samples.Length; i++)
        {
            var index = (int)_cursor;
            var next = index + 1 < samples.Length ? samples[index + 1] : Loops ? samples[0] : (short)0;
            var level = AudioClip.ToLevel(samples[index]);
            var sample = float.Lerp(level, AudioClip.ToLevel(next), (float)(_cursor - index));
            mix[i] += sample * ramp.At(i);

            _cursor += pitch;
            if (Loops && _cursor >= samples.Length)
                _cursor %= samples.Length;
        }
    }

    /// <summary>The voice's loudness at each sample of a block, sliding evenly from one gain to the next.</summary>
    private readonly record struct Ramp(float From, float To, int Length)
    {
        private readonly float _step = (To - From) / Length;

        public float At(int sample) => From + sample * _step;
    }
}
