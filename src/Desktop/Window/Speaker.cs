using Hexhold.Engine;
using SDL;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>The default audio device. Where there is none, the game is silent.</summary>
internal sealed unsafe class Speaker : IAudioOutput, IDisposable
{
    /// <summary>Enough to last two frames at the lowest frame rate, and too little to be heard as lag.</summary>
    private const int QueueLength = IAudioOutput.SampleRate * 80 / 1000;

    private readonly SDL_AudioStream* _stream;

    public Speaker()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = IAudioOutput.SampleRate };
        using (new QuietNativeErrors())
        {
            if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        }

        if (_stream is null)
            Log.Info($"Playing without sound: {SDL_GetError()}");
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public bool IsHeard => _stream is not null;

    public int SamplesWanted =>
        _stream is null ? 0 : Math.Max(QueueLength - SDL_GetAudioStreamQueued(_stream) / sizeof(float), 0);

    public void Write(ReadOnlySpan<float> samples)
    {
        fixed (float* first = samples)
            SDL_PutAudioStreamData(_stream, (nint)first, samples.Length * sizeof(float));
    }

    public void Dispose() => SDL_DestroyAudioStream(_stream);
}
