namespace Heartslide.Engine;

/// <summary>The sound output the running backend provides; silent until one is set.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new SilentAudio();
}

/// <summary>Plays nothing: what the game gets when there is no sound device.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public IVoice Play(AudioClip clip, float volume, float pitch, bool loop) => new Voice();

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
    }

    private sealed class Voice : IVoice
    {
        public float Volume { set { } }
        public float Pitch { set { } }
        public bool IsPlaying => false;
        public void Stop()
        {
        }
    }
}
